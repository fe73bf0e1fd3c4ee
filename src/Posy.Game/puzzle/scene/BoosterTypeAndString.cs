using Brixel.Game.Common;

namespace Brixel.Game.Scenes;

/// <summary>The hint shown while a booster of this kind is armed.</summary>
public sealed record BoosterTypeAndString(BoosterType type, string text);
