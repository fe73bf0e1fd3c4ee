using System.Numerics;
using Posy.Engine.Platform;

namespace Posy.Desktop;

/// <summary>One timed input: at <paramref name="seconds"/> of game time, do the action.</summary>
public sealed record ScriptEvent(float seconds, ScriptAction action, Vector2? position = null, Key? key = null, float wheel = 0, string text = "");
