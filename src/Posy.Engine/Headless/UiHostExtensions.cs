using System.Numerics;
using Posy.Engine.Core;
using Posy.Engine.Input;
using Posy.Engine.Platform;
using Posy.Engine.UI;

namespace Posy.Engine.Headless;

/// <summary>Presses on interface elements the way a child would, for scene tests. Points are device pixels.</summary>
public static class UiHostExtensions
{
    /// <summary>The device pixel at the centre of an element, with layouts brought up to date first.</summary>
    public static Vector2 DevicePointOf(RectTransform target)
    {
        Canvas.ForceUpdateCanvases();
        return InputSystem.ScreenToDevice(target.WorldCenter());
    }

    public static void TapUi(this HeadlessHost host, RectTransform target) => host.Tap(DevicePointOf(target));

    public static void TapUi(this HeadlessHost host, Component target) => host.TapUi(RectOf(target));

    /// <summary>Taps the active button named so or labelled so; fails the test with a clear message when there is none.</summary>
    public static void TapButton(this HeadlessHost host, string nameOrLabel)
    {
        var button = UiQuery.FindButton(nameOrLabel) ?? throw new InvalidOperationException($"no active button named or labelled '{nameOrLabel}'");
        host.TapUi(button.rectTransform);
    }

    /// <summary>Presses at an element's centre, moves by a device offset (y down) over the frames, and releases.</summary>
    public static void DragUi(this HeadlessHost host, RectTransform from, Vector2 deviceOffset, int frames = 10)
    {
        var start = DevicePointOf(from);
        host.Drag(start, start + deviceOffset, frames);
    }

    /// <summary>Presses at one element's centre and releases at another's.</summary>
    public static void DragUi(this HeadlessHost host, RectTransform from, RectTransform to, int frames = 10) =>
        host.Drag(DevicePointOf(from), DevicePointOf(to), frames);

    /// <summary>Types characters in one frame.</summary>
    public static void TypeText(this HeadlessHost host, string text)
    {
        host.Backend.Pointer.Type(text);
        host.Frame();
    }

    /// <summary>Presses a key for one frame.</summary>
    public static void PressKey(this HeadlessHost host, Key key)
    {
        host.Backend.Pointer.PressKey(key);
        host.Frame();
    }

    private static RectTransform RectOf(Component target) =>
        target.transform as RectTransform ?? throw new ArgumentException($"'{target.name}' is not an interface element", nameof(target));
}
