/*
 * Requests test advertisements through AdServices and polls for their end. Start fills the
 * dropdown, ShowAd asks for the chosen location and raises is_showing_ad, and Update refreshes
 * both countdowns every frame and logs the outcome once AdServices has left its showing state.
 */
using System.Globalization;
using Posy.Engine.Core;
using Posy.Engine.Logging;
using Posy.Engine.UI;

namespace Quillby;

/// <summary>The console's test panel: asks the mediator for an advertisement at any location and shows the forced-advertisement countdowns.</summary>
public sealed class AdsTestSuite : Component
{
    public const string TIMEOUT_LABEL = "Foreced Ads Timeout: ";

    public Text forced_ads_timeout = null!;
    public Text forced_location_branch_end_timeout = null!;
    public Dropdown locations = null!;
    public bool is_showing_ad;

    protected override void Start()
    {
        is_showing_ad = false;
        locations.ClearOptions();
        locations.AddOptions(AdLocation.all_locations);
    }

    /// <summary>
    /// Relies on Start having listed the options in the order of all_locations. The clamp turns an
    /// index of -1 into 0; the array itself must not be empty.
    /// </summary>
    public string SelectedLocation => AdLocation.all_locations[Math.Clamp(locations.value, 0, AdLocation.all_locations.Length - 1)];

    public void ShowAd()
    {
        var keyword = SelectedLocation;
        if (AdServices.ShowAd(keyword, null))
        {
            // Raised only on success; otherwise Update would report the closing of an ad that
            // never started.
            is_showing_ad = true;
            Log.Info("AdsTestSuite|Show Ad| Starting ad at location: " + keyword);
        }
        else Log.Info("AdsTestSuite|Show Ad| Failed to start ad at location: " + keyword);
    }

    public void HidePanelAd() => AdServices.HidePanelAd(true);

    protected override void Update()
    {
        forced_ads_timeout.text = TIMEOUT_LABEL + Countdown(AdServices.forced_ads_timeout);
        forced_location_branch_end_timeout.text = TIMEOUT_LABEL + Countdown(AdServices.forced_location_branch_end_timeout);
        if (!is_showing_ad || AdServices.state == AdServices.STATE_SHOWING_AD) return;
        Log.Info(AdServices.ad_completed ? "AdsTestSuite|Show Ad| Closing ad with completed" : "AdsTestSuite|Show Ad| Closing ad without completion");
        // Cleared so that each closing is logged once.
        is_showing_ad = false;
    }

    /// <summary>At most two decimals and no leading zero, as ".##" writes it (so 0.5 is ".5" and 0 is "").</summary>
    public static string Countdown(double seconds) => seconds.ToString(".##", CultureInfo.InvariantCulture);
}
