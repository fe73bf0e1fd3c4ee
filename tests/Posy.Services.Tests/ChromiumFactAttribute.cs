namespace Posy.Services.Tests;

/// <summary>A test that drives Debian's chromium; skipped, with the reason, where it is not installed.</summary>
public sealed class ChromiumFactAttribute : FactAttribute
{
    public const string SkipReason = "needs Debian's chromium to render the dashboard: apt-get install chromium, or run .ci/run, which does";

    public ChromiumFactAttribute()
    {
        if (Chromium.Path == null) Skip = SkipReason;
    }
}
