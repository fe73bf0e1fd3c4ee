using Posy.Engine.Content;
using Posy.Engine.Logging;
using Posy.Services;
using Posy.Services.OwnNetwork;
using Quillby;

namespace Posy.Desktop;

/// <summary>
/// Puts one creative of the shipped own-network catalogue on its screen, to look at it: a full-screen one over
/// the first scene (a video plays for <see cref="VideoSeconds"/>), a panel where the start screen shows it.
/// </summary>
public static class OwnAdPreview
{
    public const int VideoSeconds = 15;

    private static readonly Lazy<CreativeCatalogue> Catalogue = new(() => new CreativeCatalogue(HostOptions.DefaultCreativesFolder));

    public static IEnumerable<int> Known => Catalogue.Value.Ids;

    public static bool IsKnown(int creativeId) => Catalogue.Value.Find(creativeId) != null;

    public static void Open(int creativeId)
    {
        if (Catalogue.Value.Find(creativeId) is not { } ad || PngCodec.Decode(Catalogue.Value.Picture(creativeId)!) is not { } picture)
        {
            Log.Error($"OwnAdPreview | creative {creativeId} cannot be shown");
            return;
        }
        var creative = new OwnCreative(ad.campaign_id, ad.creative_id, ad.game_id, ad.type, ad.title, ad.click_url, picture, ad.frames);
        void Heard(string what) => Log.Info($"OwnAdPreview | creative {creativeId}: {what}");
        if (ad.type == AdData.TYPE_PANEL) OwnPanelView.Show(creative, animated: true, () => Heard("shown"), () => Heard("clicked"));
        else OwnAdScreen.Show(creative, VideoSeconds, closableVideo: true, () => Heard("clicked"), () => Heard("completed"), () => Heard("closed"));
    }
}
