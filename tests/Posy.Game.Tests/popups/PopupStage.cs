using Brixel.Core;
using Posy.Engine.Core;
using Posy.Engine.Headless;
using Posy.Engine.UI;

namespace Posy.Game.Tests.popups;

/// <summary>A scene with nothing but an interface canvas and its popup host, with the game's popup templates registered.</summary>
public sealed class PopupStage : IDisposable
{
    public const string SceneName = "PopupStage";

    public HeadlessHost host { get; }
    public BaseScene scene { get; private set; } = null!;

    public PopupStage()
    {
        host = HeadlessHost.Start();
        GameScenes.RegisterAll();
        SceneManager.Register(SceneName, () => scene = Build());
        SceneManager.LoadSceneNow(SceneName);
        host.Frame();
    }

    public static BaseScene Build()
    {
        Brixel.Game.Common.Loader.Place();
        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<CanvasScaler>().scaleMode = CanvasScaleMode.Fit;
        var canvas = canvasObject.AddComponent<Canvas>();
        var scene = new GameObject(SceneName).AddComponent<BaseScene>();
        scene.canvas = canvas;
        return scene;
    }

    /// <summary>Opens a popup and steps until its opening animation is over; returns its component.</summary>
    public T Open<T>(string path, bool darken = true, Action<T>? fill = null) where T : Popup
    {
        T? opened = null;
        scene.OpenPopup<T>(path, p => { opened = p; fill?.Invoke(p); }, darken);
        host.Seconds(PopupAnimation.OpenSeconds + 0.1f);
        return opened ?? throw new InvalidOperationException($"{path} did not open");
    }

    /// <summary>The topmost popup, if it is of that kind.</summary>
    public T? Top<T>() where T : Popup => scene.currentPopups.Count == 0 ? null : scene.currentPopups.Peek().GetComponent<T>();

    public static Button ButtonOf(Popup popup, string name) => popup.gameObject.GetComponentsInChildren<Button>().Single(b => b.name == name);

    /// <summary>Taps a popup's button and lets the next frame run, so that a popup it opens is there.</summary>
    public void Press(Popup popup, string buttonName)
    {
        host.TapUi(ButtonOf(popup, buttonName));
        host.Frame();
    }

    public void Dispose() => host.Dispose();
}
