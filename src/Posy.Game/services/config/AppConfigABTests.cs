namespace Quillby;

/// <summary>The A/B tests and the countries they run in ("ALL", or codes separated by ";").</summary>
public sealed class AppConfigABTests
{
    public string? enabled_countries;
    public List<AppConfigABTest>? tests;
}
