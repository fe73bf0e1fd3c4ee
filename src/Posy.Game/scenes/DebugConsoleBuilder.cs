/*
 * Creates the debug console's objects in code and wires them together; the behaviour lies in the
 * components it adds. Ensure is the way in: it returns the live controller if there is one,
 * otherwise it builds the canvas, gives the controller its trigger, window and pass-phrase field,
 * and switches the root on last. Console joins a navigation bar to two pages, and the tabs call
 * NavigationController. Advertisement rows are not built up front: ContentAds and AdServiceData
 * receive Prefab templates that make them.
 */
using System.Numerics;
using Posy.Engine.Core;
using Posy.Engine.Physics;
using Posy.Engine.UI;
using Quillby;
using Color = Posy.Engine.Mathematics.Color;

/// <summary>
/// The hidden debug console, built once for the run on its own canvas: the invisible press area at the top of the
/// screen, the pass-phrase field, and the console window with its navigation bar, the advertisement page (with the
/// test panel) and the log page, between the scene fade and the advertisements. It also places the frame-rate overlay,
/// which shows only while the console is open.
/// </summary>
public static class DebugConsoleBuilder
{
    public const int SortingOrder = 1040;
    public static readonly Vector2 TriggerSize = new(180, 110);
    /// <summary>
    /// Shared by the advertisement rows and the loading row, so both take the same height in the
    /// list.
    /// </summary>
    private const float RowHeight = 84f;
    private static readonly Color Window = new(0.12f, 0.1f, 0.18f, 0.94f);

    public static DebugConsoleController Ensure()
    {
        // The scene builder calls this on each build; this check keeps a later visit from adding a
        // second console.
        if (DebugConsoleController.instance != null) return DebugConsoleController.instance;
        var root = OverlayCanvas.Create("DebugConsoleCanvas", SortingOrder);
        var controller = root.AddComponent<DebugConsoleController>();
        controller.open_trigger = Trigger(root.transform);
        controller.console = Console(root.transform);
        controller.input_field = PassPhraseField(root.transform);
        root.AddComponent<PerformanceMonitor>();
        // Comes after the controller's three fields are filled, so they are set by the time the
        // root is switched on.
        root.SetActive(true);
        return controller;
    }

    /// <summary>An invisible box at the top centre of the screen; it takes no touches from the game below.</summary>
    private static GameObject Trigger(Transform canvas)
    {
        // The pivot is the top left corner, so moving left by half the width (90 of 180) centres
        // the box.
        var rect = UiKit.Rect("ConsoleTrigger", canvas, TriggerSize, new Vector2(0.5f, 1f), new Vector2(0, 1), new Vector2(-TriggerSize.X / 2, 0));
        rect.gameObject.AddComponent<BoxCollider2D>().size = TriggerSize;
        return rect.gameObject;
    }

    /// <summary>
    /// Stacks three labels in one card: the typed text, the stars that mirror it and the
    /// placeholder. The stars are not part of the InputField, so the two listeners below must keep
    /// them in step.
    /// </summary>
    private static GameObject PassPhraseField(Transform canvas)
    {
        var rect = UiKit.Rect("PassPhraseField", canvas, new Vector2(860, 130), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -140));
        var face = UiKit.Card(rect, DressupPalette.Card, 30, 8);
        var field = rect.gameObject.AddComponent<InputField>();
        field.targetGraphic = face;
        // The typed phrase itself is drawn in no colour; stars stand in for it, so it is never on screen.
        var typed = Inset(UiKit.Label("Typed", rect, "", 56, Color.clear, TextAnchor.MiddleLeft));
        field.textComponent = typed;
        var stars = Inset(UiKit.Label("Stars", rect, "", 56, DressupPalette.Ink, TextAnchor.MiddleLeft));
        field.placeholder = Inset(UiKit.Label("Placeholder", rect, "Pass phrase", 50, DressupPalette.Dimmed, TextAnchor.MiddleLeft));
        // One star for each character: a value of four characters shows four stars.
        field.onValueChanged.AddListener(value => stars.text = new string('*', value.Length));
        // Clears only the stars; the field's own value is not touched here.
        field.onEndEdit.AddListener(_ => stars.text = "");
        return rect.gameObject;
    }

    /// <summary>
    /// Changes the given label and returns the same one, so it can wrap a call. The equal insets
    /// keep typed text, stars and placeholder on the same left edge.
    /// </summary>
    private static Text Inset(Text text)
    {
        text.rectTransform.offsetMin = new Vector2(36, 0);
        text.rectTransform.offsetMax = new Vector2(-36, 0);
        return text;
    }

    /// <summary>
    /// The window itself has no background; the bar and the pages paint their own, which leaves the
    /// gap between them open.
    /// </summary>
    private static GameObject Console(Transform canvas)
    {
        var window = UiKit.Rect("DebugConsole", canvas, new Vector2(1000, 1500), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -300));
        var console = window.gameObject.AddComponent<DebugConsole>();
        var bar = UiKit.Rect("Navigation", window, new Vector2(1000, 110), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        Background(bar);
        var navigation = bar.gameObject.AddComponent<NavigationController>();
        console.navigation = navigation;
        // Tabs 300 wide with centres 330 apart leave gaps of 30 and a margin of 20 at each end of
        // the bar.
        var tab = new Vector2(300, 90);
        ConsoleButton(bar, "AdsTab", "Ads", tab, new Vector2(0.5f), new Vector2(-330, 0), navigation.ShowAdContent);
        ConsoleButton(bar, "LogsTab", "Logs", tab, new Vector2(0.5f), Vector2.Zero, navigation.ShowLogsContent);
        ConsoleButton(bar, "MinimizeTab", "Hide", tab, new Vector2(0.5f), new Vector2(330, 0), navigation.ButtonClickMinimize);
        console.content_ads = AdsPage(window);
        console.content_logs = LogsPage(window);
        return window.gameObject;
    }

    /// <summary>
    /// Starts 130 below the window's top, 20 under the 110 high bar, and its 1370 reaches the
    /// window's bottom at 1500. The mask cuts off rows and log lines that run past the page.
    /// </summary>
    private static RectTransform Page(RectTransform window, string name)
    {
        var page = UiKit.Rect(name, window, new Vector2(1000, 1370), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -130));
        Background(page);
        page.gameObject.AddComponent<RectMask>();
        return page;
    }

    /// <summary>
    /// Two components share this page: AdsTestSuite gets the picker, the buttons and the timeout
    /// lines, and ContentAds gets the list below them. The left column spans -480 to 80 and the
    /// buttons 120 to 480, so they stay 40 apart.
    /// </summary>
    private static ContentAds AdsPage(RectTransform window)
    {
        var page = Page(window, "AdsPage");
        var suite = page.gameObject.AddComponent<AdsTestSuite>();
        var picker = UiKit.Rect("Locations", page, new Vector2(560, 90), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(-200, -20));
        picker.gameObject.AddComponent<Image>().color = DressupPalette.Card;
        var dropdown = picker.gameObject.AddComponent<Dropdown>();
        dropdown.captionText = UiKit.Label("Caption", picker, "", 40, DressupPalette.Ink);
        dropdown.itemHeight = 44;
        dropdown.itemFontSize = 32;
        suite.locations = dropdown;
        var top = new Vector2(0.5f, 1f);
        ConsoleButton(page, "ShowAdButton", "Show ad", new Vector2(360, 90), top, new Vector2(300, -20), suite.ShowAd);
        ConsoleButton(page, "HidePanelButton", "Hide panel", new Vector2(360, 90), top, new Vector2(300, -120), suite.HidePanelAd);
        suite.forced_ads_timeout = Line(page, "ForcedAdsTimeout", -120);
        suite.forced_location_branch_end_timeout = Line(page, "BranchEndTimeout", -180);

        var ads = page.gameObject.AddComponent<ContentAds>();
        // Has no height yet; with its pivot at the top, any height it gains goes downwards. It
        // starts 24 below the last timeout line, which ends at 236.
        ads.scroll_panel = UiKit.Rect("AdList", page, new Vector2(960, 0), top, top, new Vector2(0, -260));
        ads.ad_service_data_template = new Prefab("AdServiceRow", Row);
        ads.loading_app_config_template = new Prefab("LoadingAppConfig", parent =>
        {
            var box = UiKit.Rect("LoadingAppConfig", parent!, new Vector2(960, RowHeight), top, top);
            UiKit.Label("Text", box, "Loading...", 44, Color.white);
            return box.gameObject;
        });
        return ads;
    }

    private static GameObject LogsPage(RectTransform window)
    {
        var page = Page(window, "LogsPage");
        var logs = page.gameObject.AddComponent<ContentLogs>();
        // Aligned to the bottom, so when the text outgrows the page its oldest lines leave at the
        // top and the last ones stay in view.
        logs.text = UiKit.Label("Lines", page, "", 26, Color.white, TextAnchor.LowerLeft);
        // Keeps the letters at 26 however long the log grows, instead of shrinking them to fit.
        logs.text.resizeTextForBestFit = false;
        logs.text.wrap = true;
        logs.text.rectTransform.offsetMin = new Vector2(20, 20);
        logs.text.rectTransform.offsetMax = new Vector2(-20, -20);
        return page.gameObject;
    }

    /// <summary>
    /// Gives the row templates for its title and button rather than the finished parts, so a new
    /// row shows only its pale background.
    /// </summary>
    private static GameObject Row(Transform? parent)
    {
        var top = new Vector2(0.5f, 1f);
        var row = UiKit.Rect("AdServiceRow", parent!, new Vector2(960, RowHeight), top, top);
        row.gameObject.AddComponent<Image>().color = new Color(1, 1, 1, 0.08f);
        var data = row.gameObject.AddComponent<AdServiceData>();
        data.title_template = new Prefab("AdServiceTitle", p =>
        {
            var title = UiKit.Label("Title", p!, "", 34, Color.white, TextAnchor.MiddleLeft);
            title.rectTransform.offsetMin = new Vector2(20, 0);
            // The button covers 20 to 240 from the right edge, so the title ends 20 before it.
            title.rectTransform.offsetMax = new Vector2(-260, 0);
            return title.gameObject;
        });
        var right = new Vector2(1f, 0.5f);
        // The empty action means that a press does nothing until another listener is added to the
        // button.
        data.button_action_template = new Prefab("AdServiceButton", p =>
            ConsoleButton((RectTransform)p!, "ShowButton", "Show", new Vector2(220, 70), right, new Vector2(-20, 0), () => { }).gameObject);
        return row.gameObject;
    }

    /// <summary>
    /// Returns the label inside the box, with no text yet. At 56 high, lines placed 60 apart leave
    /// a gap of 4.
    /// </summary>
    private static Text Line(RectTransform page, string name, float y)
    {
        var rect = UiKit.Rect(name, page, new Vector2(560, 56), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(-200, y));
        return UiKit.Label("Text", rect, "", 36, Color.white, TextAnchor.MiddleLeft);
    }

    private static void Background(RectTransform rect)
    {
        var image = rect.gameObject.AddComponent<Image>();
        image.color = Window;
        image.cornerRadius = 24;
    }

    /// <summary>
    /// The anchor also serves as the pivot, so the position is measured from that same edge: with
    /// the right edge, -20 puts the button 20 inside. The corner radius and the letter size follow
    /// the height, so a 90 high button has a radius of 45.
    /// </summary>
    private static Button ConsoleButton(RectTransform parent, string name, string word, Vector2 size, Vector2 anchor, Vector2 position, Action onPressed)
    {
        var rect = UiKit.Rect(name, parent, size, anchor, anchor, position);
        var face = rect.gameObject.AddComponent<Image>();
        face.color = DressupPalette.Lilac;
        face.cornerRadius = size.Y / 2;
        UiKit.Label("Label", rect, word, size.Y * 0.42f, Color.white);
        var button = rect.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        button.onClick.AddListener(() => onPressed());
        return button;
    }
}
