namespace Posy.Engine.Core;

/// <summary>The per-frame hooks a component type overrides.</summary>
internal readonly record struct FrameHooks(bool start, bool update, bool lateUpdate);
