/*
 * Each case changes one branch of a small canvas and checks which image a raycast at the screen
 * centre finds. The back image lies directly on the canvas, the front image inside the branch
 * drawn over it. A result of "front" means the branch still takes the press, and "back" means it
 * let it through.
 */
using System.Numerics;
using Posy.Engine.Core;
using Posy.Engine.Headless;
using Posy.Engine.UI;

namespace Posy.Engine.Tests.UI;

/// <summary>What groups, nested canvases and masks on a branch do to what a press at the screen centre hits.</summary>
public class RaycastRulesTests
{
    /// <summary>
    /// The action receives the branch object, and hit is the name of the image expected. The
    /// disabled and destroyed cases show that such a component must act as if it were absent.
    /// </summary>
    private static readonly Dictionary<string, (Action<GameObject> change, string hit)> Branches = new()
    {
        ["nothing on the branch"] = (_ => { }, "front"),
        ["a group that lets presses through"] = (b => b.AddComponent<CanvasGroup>().blocksRaycasts = false, "back"),
        ["a fully transparent group"] = (b => b.AddComponent<CanvasGroup>().alpha = 0, "back"),
        ["a disabled group that would let presses through"] = (b =>
        {
            var group = b.AddComponent<CanvasGroup>();
            group.blocksRaycasts = false;
            group.enabled = false;
        }, "front"),
        ["a group that let presses through, destroyed"] = (b => GameObject.DestroyImmediate(b.AddComponent<CanvasGroup>()), "front"),
        ["a nested canvas drawn below the outer one"] = (b => b.AddComponent<Canvas>().sortingOrder = -1, "back"),
        ["a disabled nested canvas"] = (b => b.AddComponent<Canvas>().enabled = false, "front"),
        ["a mask that leaves the centre out"] = (b =>
        {
            // Moved by 700, the 300-unit mask starts 550 from the centre, so the front image there
            // is clipped away and cannot be hit.
            b.AddComponent<RectMask>();
            ((RectTransform)b.transform).anchoredPosition = new Vector3(0, 700, 0);
        }, "back"),
        ["a mask around the centre"] = (b => b.AddComponent<RectMask>(), "front"),
    };

    public static TheoryData<string> BranchNames => new(Branches.Keys);

    [Theory]
    [MemberData(nameof(BranchNames))]
    public void APressHitsTheTopmostTargetTheBranchLetsThrough(string branchState)
    {
        using var host = HeadlessHost.Start();
        var canvas = TestUi.Canvas();
        TestUi.Image("back", canvas.transform, new Vector2(400, 400));
        // Created after the back image, the branch is a later sibling and therefore drawn over it.
        var branch = TestUi.Rect("branch", canvas.transform, new Vector2(300, 300));
        var front = TestUi.Image("front", branch, new Vector2(200, 200));
        var (change, expected) = Branches[branchState];
        change(branch.gameObject);
        // The mask case moves the branch; its picture stays at the centre.
        front.rectTransform.Position = new Vector3(540, 1200, 0);
        host.Frame();

        // With no hit the name is null, so the assertion reports a mismatch and does not throw.
        Assert.Equal(expected, EventSystem.current.Raycast(new Vector2(540, 1200))?.name);
    }
}
