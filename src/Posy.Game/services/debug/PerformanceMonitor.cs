using System.Globalization;
using System.Numerics;
using Posy.Engine.Core;
using Posy.Engine.UI;
using Color = Posy.Engine.Mathematics.Color;

namespace Quillby;

/// <summary>
/// The frame-rate overlay for the maker's staff: a scrolling graph of frame times at the bottom left and a
/// frames-per-second label at the top left. It shows, and a press in the top-left corner switches its graph, only
/// while the debug console is open: a child's tap in that corner does nothing.
/// </summary>
public sealed class PerformanceMonitor : Component
{
    public const string CANVAS_NAME = "PerformanceMonitorCanvas";
    public const float TOGGLE_MAX_X = 0.12f;
    public const float TOGGLE_MIN_Y = 0.935f;
    public const float SCROLL_WIDTH = 300f;

    public static PerformanceMonitor? overlay;

    public float maxDeltaTime = 0.1f;
    public float fpsUpdateRate = 1f;
    public int maxMsCount = 300;
    public int msCount;
    public float fps;
    public float deltaTime;
    public int frameCount;
    public GraphTexture? texture1;
    public GraphTexture? texture2;
    public GraphTexture? currentTexture;
    public Color backgroundColor = Color.black.WithAlpha(0.2f);
    public GameObject? canvas;
    public RawImage? rawImage1;
    public RawImage? rawImage2;
    public GameObject? rectMask2D;
    public bool created;
    private GameObject? content;
    private Text? label;
    private int framesUnscrolled;

    static PerformanceMonitor() => Runtime.ResetHooks += () => overlay = null;

    public string Label => label?.text ?? "";

    public bool GraphShown => rectMask2D != null && rectMask2D.activeSelf;

    protected override void Start()
    {
        if (created) return;
        if (overlay == null || overlay.gameObject.IsDestroyed)
        {
            var root = new GameObject(CANVAS_NAME);
            root.SetActive(false);
            GameObject.DontDestroyOnLoad(root);
            overlay = root.AddComponent<PerformanceMonitor>();
            overlay.Build(root);
            root.SetActive(true);
        }
        GameObject.Destroy(this);
    }

    protected override void OnDestroy()
    {
        if (overlay != this) return;
        texture1?.Dispose();
        texture2?.Dispose();
        overlay = null;
    }

    private void Build(GameObject root)
    {
        created = true;
        canvas = root;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(Screen.width, Screen.height);
        scaler.scaleMode = CanvasScaleMode.Fit;
        root.AddComponent<Canvas>().sortingOrder = 1200;
        content = new GameObject("Content", root.transform);
        content.AddComponent<RectTransform>().FillParent();

        var mask = new GameObject("Mask", content.transform).AddComponent<RectTransform>();
        mask.anchorMin = mask.anchorMax = Vector2.Zero;
        mask.sizeDelta = new Vector2(maxMsCount, 2 * maxMsCount);
        mask.anchoredPosition = new Vector3(0.025f * Screen.width + maxMsCount / 2f, 0.025f * Screen.height + maxMsCount / 4f, 0);
        mask.LocalScale = new Vector3(1, 0.15f, 1);
        mask.gameObject.AddComponent<RectMask>();
        rectMask2D = mask.gameObject;
        texture1 = new GraphTexture(maxMsCount, 2 * maxMsCount, backgroundColor);
        texture2 = new GraphTexture(maxMsCount, 2 * maxMsCount, backgroundColor);
        currentTexture = texture1;
        rawImage1 = GraphImage(mask, texture1, 0);
        rawImage2 = GraphImage(mask, texture2, SCROLL_WIDTH);

        var box = new GameObject("FpsLabel", content.transform).AddComponent<RectTransform>();
        box.anchorMin = box.anchorMax = new Vector2(0, 1);
        box.pivot = new Vector2(0, 1);
        box.sizeDelta = new Vector2(Screen.width, Screen.height / 50f);
        label = box.gameObject.AddComponent<Text>();
        label.fontSize = Screen.height / 15f;
        label.color = new Color(0, 0, 0.5f);
        label.alignment = TextAnchor.UpperLeft;
        label.wrap = false;
        label.raycastTarget = false;
    }

    private RawImage GraphImage(RectTransform mask, GraphTexture texture, float x)
    {
        var image = new GameObject("RawImage", mask).AddComponent<RawImage>();
        image.rectTransform.sizeDelta = new Vector2(texture.width, texture.height);
        image.rectTransform.anchoredPosition = new Vector3(x, 0, 0);
        // No texture yet: the GPU copy is made when the console first shows the graph.
        image.raycastTarget = false;
        return image;
    }

    protected override void Update()
    {
        if (!created || currentTexture == null) return;
        var frame = Time.UnscaledDeltaTime;
        frameCount++;
        deltaTime += frame;
        if (deltaTime > 1f / fpsUpdateRate)
        {
            fps = frameCount / deltaTime;
            frameCount = 0;
            deltaTime -= 1f / fpsUpdateRate;
        }
        DrawColumn(frame);
        HandleToggle();
        var shown = DebugConsoleController.IsEnabled;
        // Hidden, the graph's images only count the frames they owe their scroll: they move when the graph shows.
        framesUnscrolled++;
        if (shown)
        {
            Scroll(rawImage1!, framesUnscrolled);
            Scroll(rawImage2!, framesUnscrolled);
            framesUnscrolled = 0;
        }
        var appearing = shown && !content!.activeSelf;
        if (content!.activeSelf != shown) content.SetActive(shown);
        // The graph is drawn all along, but only made into textures while someone can see it.
        if (!shown) return;
        rawImage1!.texture = texture1!.Upload(force: appearing);
        rawImage2!.texture = texture2!.Upload(force: appearing);
        label!.text = fps.ToString("0.0", CultureInfo.InvariantCulture) + " fps";
    }

    private void DrawColumn(float frame)
    {
        var barHeight = (int)(frame * currentTexture!.height / maxDeltaTime);
        currentTexture.FillColumn(msCount, backgroundColor, new Color(0, 1, 0), barHeight);
        msCount++;
        if (msCount < maxMsCount) return;
        msCount = 0;
        currentTexture = currentTexture == texture1 ? texture2 : texture1;
    }

    /// <summary>A press in the top-left corner switches the graph, but only while the console is open.</summary>
    private void HandleToggle()
    {
        if (!DebugConsoleController.IsEnabled) return;
        if (!PrimaryPress.TryGet(out var press)) return;
        if (press.X <= TOGGLE_MAX_X * Screen.width && press.Y >= TOGGLE_MIN_Y * Screen.height) rectMask2D!.SetActive(!rectMask2D.activeSelf);
    }

    /// <summary>A pixel to the left a frame; an image that has left the mask comes back in on the right.</summary>
    private static void Scroll(RawImage image, int frames)
    {
        var rect = image.rectTransform;
        var x = rect.anchoredPosition.X;
        for (var i = 0; i < frames; i++)
        {
            x -= 1;
            if (x <= -SCROLL_WIDTH) x = SCROLL_WIDTH;
        }
        rect.anchoredPosition = new Vector3(x, rect.anchoredPosition.Y, 0);
    }
}
