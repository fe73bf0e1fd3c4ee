/*
 * Lists the known advertisements as rows in a scroll panel, or shows a status box until they are
 * available. Show builds the rows at once if both the configuration and the ad services are ready;
 * otherwise it raises waiting_for_app_config, and Update polls the two states each frame until it
 * can swap the box for the list. Destroy removes the rows, and has to run before the list is built
 * again because BuildList appends to ad_service_data.
 */
using System.Numerics;
using Posy.Engine.Core;
using Posy.Engine.UI;
using Quillby;

/// <summary>
/// The debug console's advertisement page: one row per advertisement the mediator knows, each with its state and a
/// button to show it. While the configuration or the networks are still starting, a box says how far they are.
/// </summary>
public sealed class ContentAds : ContentBase
{
    public const float RowGap = 10f;

    public Prefab? ad_service_data_template;
    public Prefab loading_app_config_template = null!;
    public RectTransform scroll_panel = null!;
    public readonly List<GameObject> ad_service_data = new();
    public GameObject? loading_app_config;
    public bool waiting_for_app_config;

    public override void Show()
    {
        if (AppConfig.state == AppConfig.STATE_LOADED && AdServices.state == AdServices.STATE_ENABLED)
        {
            BuildList();
            return;
        }
        // A box left from an earlier Show is reused, so repeated calls while waiting don't stack
        // boxes.
        if (loading_app_config == null)
        {
            loading_app_config = loading_app_config_template.Instantiate(scroll_panel);
            ((RectTransform)loading_app_config.transform).anchoredPosition = Vector3.Zero;
        }
        waiting_for_app_config = true;
    }

    public override void Destroy()
    {
        for (var i = ad_service_data.Count - 1; i >= 0; i--) GameObject.Destroy(ad_service_data[i]);
        ad_service_data.Clear();
    }

    protected override void Update()
    {
        if (!waiting_for_app_config) return;
        switch (AppConfig.state)
        {
            case AppConfig.STATE_LOADING:
                SetLoadingText("Loading...");
                break;
            case AppConfig.STATE_FAILED:
                SetLoadingText("Failed.");
                break;
            case AppConfig.STATE_LOADED when AdServices.state == AdServices.STATE_ENABLED:
                GameObject.Destroy(loading_app_config);
                loading_app_config = null;
                BuildList();
                // Ends the polling; otherwise the next frame would build the rows a second time.
                waiting_for_app_config = false;
                break;
            // Waiting goes on here and after a failure, so the list still appears if the states
            // later become loaded and enabled.
            case AppConfig.STATE_LOADED when AdServices.state == AdServices.STATE_DISABLED:
                SetLoadingText("Ad services are disabled.");
                break;
            // Reached only when ad services are neither enabled nor disabled, because the guarded
            // cases above are tried first.
            case AppConfig.STATE_LOADED:
                SetLoadingText("Loading ad services");
                break;
        }
    }

    public string? LoadingText => loading_app_config?.GetComponentInChildren<Text>()?.text;

    private void SetLoadingText(string text)
    {
        var label = loading_app_config?.GetComponentInChildren<Text>();
        if (label != null) label.text = text;
    }

    private void BuildList()
    {
        if (ad_service_data_template == null || AdServices.unique_ads == null) return;
        var height = 0f;
        for (var i = 0; i < AdServices.unique_ads.Count; i++)
        {
            var row = ad_service_data_template.Instantiate(scroll_panel);
            row.GetComponent<AdServiceData>()!.Init(AdServices.unique_ads[i]);
            var rect = (RectTransform)row.transform;
            height = rect.sizeDelta.Y;
            // Rows run downwards from zero: with a height of 50 they sit at 0, -60 and -120. The
            // offset multiplies this row's own height by its index, so even spacing relies on
            // equal heights.
            rect.anchoredPosition = new Vector3(0, -(height + RowGap) * i, 0);
            ad_service_data.Add(row);
        }
        var n = ad_service_data.Count;
        // The last row has no gap below it, hence the subtraction: three rows of 50 give 60 * 3 -
        // 10 = 170.
        if (n > 0) scroll_panel.sizeDelta = new Vector2(scroll_panel.sizeDelta.X, (height + RowGap) * n - RowGap);
    }
}
