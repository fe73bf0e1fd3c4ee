/*
 * Numbers the reports that the library's native side sends, in unbroken blocks: 0 to 5 for
 * interstitials, 6 to 12 for interstitial videos, 13 to 19 for rewarded videos and 20 to 24 for
 * the panel. The values are a contract with that side, so changing one here alone would misread
 * its reports.
 */
namespace Quillby.Ads;

#pragma warning disable IDE1006 // the event enumeration keeps the lower-case name the own network's messages are known by
/// <summary>What the own network's library reports; the numbers are those its native side sends.</summary>
public enum eventId
#pragma warning restore IDE1006
{
    INTERSTITIAL_LOADED = 0,
    INTERSTITIAL_OPENED = 1,
    INTERSTITIAL_CLICKED = 2,
    INTERSTITIAL_CLOSED = 3,
    INTERSTITIAL_NOFILL = 4,
    INTERSTITIAL_ERROR = 5,
    /// <summary>
    /// Both video blocks put CLOSED and COMPLETED before CLICKED, unlike the interstitial block.
    /// </summary>
    INTERSTITIAL_VIDEO_LOADED = 6,
    INTERSTITIAL_VIDEO_OPENED = 7,
    INTERSTITIAL_VIDEO_CLOSED = 8,
    INTERSTITIAL_VIDEO_COMPLETED = 9,
    INTERSTITIAL_VIDEO_CLICKED = 10,
    INTERSTITIAL_VIDEO_NOFILL = 11,
    INTERSTITIAL_VIDEO_ERROR = 12,
    REWARDED_VIDEO_LOADED = 13,
    REWARDED_VIDEO_OPENED = 14,
    REWARDED_VIDEO_CLOSED = 15,
    REWARDED_VIDEO_COMPLETED = 16,
    REWARDED_VIDEO_CLICKED = 17,
    REWARDED_VIDEO_NOFILL = 18,
    REWARDED_VIDEO_ERROR = 19,
    PANEL_LOADED = 20,
    PANEL_SHOW = 21,
    PANEL_CLICK = 22,
    PANEL_NOFILL = 23,
    PANEL_ERROR = 24,
}
