namespace Posy.Desktop.Tests;

/// <summary>A table of cases that each open the game's real window under Xvfb; skipped without Xvfb, as a <see cref="WindowFactAttribute"/> test is.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!WindowFactAttribute.XvfbOn(Environment.GetEnvironmentVariable("PATH") ?? "")) Skip = WindowFactAttribute.SkipReason;
    }
}
