using Posy.Engine.Core;
using Posy.Engine.Logging;
using Posy.Engine.UI;

namespace Quillby;

/// <summary>One row of the debug console's advertisement page: the network, type and key of an advertisement, its state, and a button that shows it.</summary>
public sealed class AdServiceData : Component
{
    public Prefab button_action_template = null!;
    public Prefab title_template = null!;
    public AdData? ad_data;
    public Button? button_action;
    public Text? button_text;
    private Text? title;

    public void Init(AdData entry)
    {
        ad_data = entry;
        title = title_template.Instantiate(transform).GetComponentInChildren<Text>();
        if (title != null) title.text = (entry.ad_service?.title ?? "network " + entry.ad_network_id) + " | " + entry.type + " | " + entry.key;
        button_action = button_action_template.Instantiate(transform).GetComponentInChildren<Button>();
        button_text = button_action?.GetComponentInChildren<Text>();
        button_action?.onClick.AddListener(ShowAd);
        ShowState();
    }

    protected override void Update() => ShowState();

    private void ShowState()
    {
        if (button_text == null || ad_data == null) return;
        button_text.text = ad_data.state switch
        {
            AdData.STATE_LOADED => "Show",
            AdData.STATE_LOADING => "Loading",
            _ => "Empty",
        };
    }

    /// <summary>Shows this very advertisement through its network, as the mediator would, so the mediator notices its end.</summary>
    private void ShowAd()
    {
        var service = ad_data?.ad_service;
        if (ad_data == null || service == null || ad_data.state != AdData.STATE_LOADED || AdServices.state != AdServices.STATE_ENABLED || !service.CanShowAd(ad_data)) return;
        var location = AdServices.ad_locations?.FirstOrDefault(l => l.ad == ad_data);
        if (!service.ShowAd(ad_data)) return;
        Log.Info("DebugConsole | showing " + ad_data.type + " " + ad_data.key + " of " + service.title);
        service.location_showing = location;
        AdServices.active_service = service;
        AdServices.state = AdServices.STATE_SHOWING_AD;
    }
}
