using Posy.Engine.Logging;

namespace Quillby;

/// <summary>
/// What a tap on a creative does: the network hears of the click, then the grown-ups' gate is asked, and only a
/// right answer opens the creative's web address. An address that is not a web page asks nobody anything.
/// </summary>
public static class CreativeLink
{
    public static void Tapped(OwnCreative creative, Action onClick)
    {
        onClick();
        if (!ExternalLinks.IsWebAddress(creative.click_url))
        {
            Log.Error($"OwnCreative | creative {creative.creative_id} has no web address to open: {creative.click_url}");
            return;
        }
        ParentalGate.GuardLink(creative.click_url);
    }
}
