namespace Quillby;

/// <summary>One variant of an A/B test, with parameters kept for the game's use.</summary>
public sealed class AppConfigABTestVariant
{
    public int variant_id;
    public string parameters = "";
}
