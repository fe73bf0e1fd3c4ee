/*
 * Maps each moment in an ad's life to the event id of its type, so that OwnAdSlot and
 * QuillbyAdsDesktop can run the same code for the four types; a null id means that the type has no
 * such moment.
 */
namespace Quillby.Ads;

/// <summary>The events one ad type reports (a panel reports its show as opened and its tap as clicked, and has no end).</summary>
public sealed record OwnAdEventIds(eventId loaded, eventId noFill, eventId error, eventId opened, eventId clicked, eventId? completed, eventId? closed)
{
    /// <summary>
    /// A still has no end to play to, so completed is null and ShowFullScreen reports no
    /// completion.
    /// </summary>
    public static readonly OwnAdEventIds Interstitial = new(eventId.INTERSTITIAL_LOADED, eventId.INTERSTITIAL_NOFILL, eventId.INTERSTITIAL_ERROR,
        eventId.INTERSTITIAL_OPENED, eventId.INTERSTITIAL_CLICKED, null, eventId.INTERSTITIAL_CLOSED);

    public static readonly OwnAdEventIds InterstitialVideo = new(eventId.INTERSTITIAL_VIDEO_LOADED, eventId.INTERSTITIAL_VIDEO_NOFILL,
        eventId.INTERSTITIAL_VIDEO_ERROR, eventId.INTERSTITIAL_VIDEO_OPENED, eventId.INTERSTITIAL_VIDEO_CLICKED,
        eventId.INTERSTITIAL_VIDEO_COMPLETED, eventId.INTERSTITIAL_VIDEO_CLOSED);

    public static readonly OwnAdEventIds RewardedVideo = new(eventId.REWARDED_VIDEO_LOADED, eventId.REWARDED_VIDEO_NOFILL,
        eventId.REWARDED_VIDEO_ERROR, eventId.REWARDED_VIDEO_OPENED, eventId.REWARDED_VIDEO_CLICKED,
        eventId.REWARDED_VIDEO_COMPLETED, eventId.REWARDED_VIDEO_CLOSED);

    /// <summary>
    /// ShowFullScreen needs a closed id; the panel has none and goes through ShowPanel instead.
    /// </summary>
    public static readonly OwnAdEventIds Panel = new(eventId.PANEL_LOADED, eventId.PANEL_NOFILL, eventId.PANEL_ERROR,
        eventId.PANEL_SHOW, eventId.PANEL_CLICK, null, null);
}
