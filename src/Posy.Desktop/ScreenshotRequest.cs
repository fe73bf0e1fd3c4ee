namespace Posy.Desktop;

/// <summary>Write a PNG of the frame at this many seconds of game time.</summary>
public sealed record ScreenshotRequest(string path, float seconds);
