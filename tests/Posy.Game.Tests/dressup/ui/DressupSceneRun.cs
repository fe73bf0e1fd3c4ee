using System.Numerics;
using Posy.Engine.Core;
using Posy.Engine.Headless;
using Posy.Engine.UI;

/// <summary>The dress-up scene on the headless host with the small test catalogue, and the presses a child makes in it.</summary>
internal sealed class DressupSceneRun : IDisposable
{
    /// <summary>A small portrait window keeps the rasterized art cheap; the layout scales with it.</summary>
    public const int Width = 540;
    public const int Height = 1200;

    public readonly HeadlessHost host;
    public readonly Catalogue catalogue;
    public int reloads;
    public readonly List<ClothingType> focused = new();

    private DressupSceneRun(Func<Catalogue> catalogue, int width, int height)
    {
        host = HeadlessHost.Start(width, height);
        // Made once the new run has begun: a catalogue of an earlier run would carry its outfits and purchases.
        this.catalogue = catalogue();
        DressupContent.Ensure(this.catalogue);
        EventManager.OnRequestedReloadLoadout += () => reloads++;
        EventManager.OnFocusedClothingTypeChanged += type => focused.Add(type);
        GameScenes.RegisterAll();
        SceneManager.LoadSceneNow(DressupSceneBuilder.Name);
        host.Frame();
    }

    public static DressupSceneRun Start(Catalogue? catalogue = null, int width = Width, int height = Height) =>
        new(() => catalogue ?? TestCatalogue.Build(), width, height);

    /// <summary>The scene with the game's own catalogue, as this run loads it.</summary>
    public static DressupSceneRun StartShipped() => new(() => Catalogue.Shipped, Width, Height);

    public PanelScroller Tray => GameObject.FindObjectOfType<PanelScroller>()!;

    public CameraMovement Camera => GameObject.FindObjectOfType<CameraMovement>()!;

    public BackgroundController Stage => GameObject.FindObjectOfType<BackgroundController>()!;

    public ClothesPicker Clothes => GameObject.FindObjectOfType<ClothesPicker>()!;

    public static PanelAnimationState Lock => PanelScroller.AnimationState;

    public RectTransform Element(string name) => UiQuery.Find(name) ?? throw new InvalidOperationException($"no active element {name}");

    public void Tap(string name) => host.TapUi(Element(name));

    /// <summary>Presses Play and waits until the tray is up and the categories have moved in.</summary>
    public void PlayAndSettle()
    {
        Tap("Play");
        Settle();
    }

    /// <summary>Long enough for the tray, a panel switch, the camera glide and the tabs' fades to end.</summary>
    public void Settle() => host.Seconds(3f);

    /// <summary>Opens a category's clothes and lets the switch end.</summary>
    public void OpenCategory(string name)
    {
        Tap(name);
        Settle();
    }

    /// <summary>A press of a screen point (device pixels), dragged by an offset, on the stage or the interface.</summary>
    public void Drag(Vector2 from, Vector2 offset, int frames = 10) => host.Drag(from, from + offset, frames);

    public void Dispose() => host.Dispose();
}
