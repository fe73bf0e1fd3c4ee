using Posy.Engine.Core;

namespace Quillby;

/// <summary>The console window: a navigation bar and two pages, the advertisement page and the log page, one at a time.</summary>
public sealed class DebugConsole : Component
{
    public NavigationController navigation = null!;
    public ContentAds content_ads = null!;
    public GameObject content_logs = null!;
    private bool started;

    protected override void Start() => Prepare();

    public void Show() => ShowAdContent();

    /// <summary>Nothing: the console closes only through its controller.</summary>
    public void Close() { }

    public void OnMinimize() => DeactiveAllContent();

    public void ShowAdContent()
    {
        Prepare();
        DeactiveAllContent();
        content_ads.gameObject.SetActive(true);
        content_ads.Show();
    }

    public void ShowLogsContent()
    {
        Prepare();
        DeactiveAllContent();
        content_logs.SetActive(true);
    }

    public void DeactiveAllContent()
    {
        content_ads.gameObject.SetActive(false);
        content_logs.SetActive(false);
        content_ads.Destroy();
    }

    // The controller may open the console before the console's own first frame.
    private void Prepare()
    {
        if (started) return;
        started = true;
        navigation.Init(this);
        DeactiveAllContent();
    }
}
