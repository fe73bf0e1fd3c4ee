/*
 * Checks that a button's interactivity follows the CanvasGroups above it through changes made
 * while the engine runs. Each case builds the same tree of tray, panel and button, applies one
 * named change, lets two frames pass and then compares both IsInteractable and the displayed tint.
 * A single enabled group with interaction off, at any level above the button, is enough to block
 * it.
 */
using System.Numerics;
using Posy.Engine.Core;
using Posy.Engine.Headless;
using Posy.Engine.UI;

namespace Posy.Engine.Tests.UI;

public class CanvasGroupInteractionTests
{
    /// <summary>A button in a panel in a tray; each case switches groups around it, then says whether it can be pressed.</summary>
    [Theory]
    [InlineData("nothing", true)]
    [InlineData("panel off", false)]
    [InlineData("tray off", false)]
    [InlineData("panel off then on", true)]
    [InlineData("panel off, group disabled", true)]
    [InlineData("panel off, group disabled and enabled again", false)]
    [InlineData("tray off, group destroyed", true)]
    [InlineData("sibling off", true)]
    [InlineData("sibling off, panel off, sibling on", false)]
    [InlineData("panel off, button moved out", true)]
    [InlineData("off on an inactive panel", false)]
    public void AButtonCanBePressedUnlessAnEnabledGroupAboveItSwitchesInteractionOff(string change, bool pressable)
    {
        using var host = HeadlessHost.Start();
        var canvas = TestUi.Canvas();
        var tray = TestUi.Rect("tray", canvas.transform, new Vector2(1000, 1000));
        var panel = TestUi.Rect("panel", tray, new Vector2(600, 600));
        // Stands beside the panel, not above the button, so its group must have no influence.
        var sibling = TestUi.Rect("sibling", tray, new Vector2(100, 100));
        var button = TestUi.Button("play", panel, new Vector2(300, 120));
        // Returns the group already there or adds one, so repeated calls in a case change the same
        // group.
        CanvasGroup Group(RectTransform on) => on.gameObject.GetComponent<CanvasGroup>() ?? on.gameObject.AddComponent<CanvasGroup>();
        switch (change)
        {
            case "panel off": Group(panel).interactable = false; break;
            case "tray off": Group(tray).interactable = false; break;
            // The frame in between lets the off state take effect first, so this checks a real
            // change back and not two writes that cancel out.
            case "panel off then on": Group(panel).interactable = false; host.Frame(); Group(panel).interactable = true; break;
            case "panel off, group disabled": Group(panel).interactable = false; Group(panel).enabled = false; break;
            case "panel off, group disabled and enabled again": Group(panel).interactable = false; Group(panel).enabled = false; host.Frame(); Group(panel).enabled = true; break;
            case "tray off, group destroyed": Group(tray).interactable = false; host.Frame(); GameObject.Destroy(Group(tray)); break;
            case "sibling off": Group(sibling).interactable = false; break;
            // Switching the sibling on again must not lift the block that the panel still imposes.
            case "sibling off, panel off, sibling on": Group(sibling).interactable = false; Group(panel).interactable = false; Group(sibling).interactable = true; break;
            // Leaving the panel has to make the button look at its new ancestors; the tray has no
            // group, so nothing blocks it.
            case "panel off, button moved out": Group(panel).interactable = false; button.rectTransform.SetParent(tray, false); break;
            // The group is added and switched off while its object is inactive, so activation must
            // pick up the setting.
            case "off on an inactive panel":
                panel.gameObject.SetActive(false);
                Group(panel).interactable = false;
                panel.gameObject.SetActive(true);
                break;
        }
        // A destroyed group goes at the end of the frame; the next frame's tint shows it.
        host.Frames(2);

        Assert.Equal(pressable, button.IsInteractable());
        Assert.Equal(pressable ? button.normalColor : button.disabledColor, button.targetGraphic!.stateTint);
    }
}
