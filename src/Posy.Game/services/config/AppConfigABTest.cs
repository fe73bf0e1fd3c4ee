namespace Quillby;

/// <summary>One A/B test: the share of first-run players it takes and its variants.</summary>
public sealed class AppConfigABTest
{
    public int test_id;
    public double percentage;
    public List<AppConfigABTestVariant> variants = new();
}
