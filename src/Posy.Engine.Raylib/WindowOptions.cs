namespace Posy.Engine.Raylib;

/// <summary>How the window opens: a size in pixels (null = fit the display), fullscreen, and the title.</summary>
public sealed record WindowOptions(int? Width = null, int? Height = null, bool Fullscreen = false, string Title = "Posy");
