/*
 * Checks how a RectTransform turns anchors, pivot, size and position into world corners, and that
 * this stays right when rectangles are moved, resized or given a new parent. The simple tests
 * compare against worked-out numbers. The larger ones use Tray, which builds a chain of tray,
 * panel, card and label, and Box, which reduces a rectangle to its four edges, so that each level
 * can be checked against the one above it.
 */
using System.Numerics;
using Posy.Engine.Core;
using Posy.Engine.Headless;
using Posy.Engine.UI;

namespace Posy.Engine.Tests.UI;

public class RectTransformTests
{
    // Parent: 1000 x 500 with its pivot at the centre, at the origin, so its rect is (-500..500, -250..250).
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, -50f, -25f, 50f, 25f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, -490f, -230f, -390f, -180f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 100f, 50f, 390f, 180f, 490f, 230f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, -500f, -250f, 500f, 250f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -20f, -480f, -240f, 480f, 240f)]
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 0f, 0f, 80f, -500f, -250f, 500f, -170f)]
    [InlineData(0.5f, 0f, 0.5f, 0f, 0.5f, 1f, 0f, 0f, 200f, 100f, -100f, -350f, 100f, -250f)]
    public void AnchorsPivotAndSizePlaceTheCorners(float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY, float left, float bottom, float right, float top)
    {
        using var host = HeadlessHost.Start();
        var parent = new GameObject("parent").AddComponent<RectTransform>();
        parent.sizeDelta = new Vector2(1000, 500);
        var child = new GameObject("child", parent).AddComponent<RectTransform>();
        // The size is the anchor span plus sizeDelta, and the pivot lies at anchoredPosition from
        // the anchor point. With both anchors and the pivot at 0, that point is (-500, -250);
        // adding (10, 20) gives the lower left corner (-490, -230). With anchors from 0 to 1 and a
        // sizeDelta of -40, the width is 1000 - 40 = 960.
        child.anchorMin = new Vector2(minX, minY);
        child.anchorMax = new Vector2(maxX, maxY);
        child.pivot = new Vector2(pivotX, pivotY);
        child.anchoredPosition = new Vector3(posX, posY, 0);
        child.sizeDelta = new Vector2(sizeX, sizeY);

        var corners = child.GetWorldCorners();
        // Corners run from lower left to upper left, upper right and lower right; Box and other
        // callers rely on this order.
        Assert.Equal(new Vector3(left, bottom, 0), corners[0]);
        Assert.Equal(new Vector3(left, top, 0), corners[1]);
        Assert.Equal(new Vector3(right, top, 0), corners[2]);
        Assert.Equal(new Vector3(right, bottom, 0), corners[3]);
        Assert.Equal(right - left, child.rect.width, 3);
        Assert.Equal(top - bottom, child.rect.height, 3);
    }

    [Fact]
    public void StretchedChildFollowsItsParentsNewSize()
    {
        using var host = HeadlessHost.Start();
        var parent = new GameObject("parent").AddComponent<RectTransform>();
        parent.sizeDelta = new Vector2(200, 100);
        var child = new GameObject("child", parent).AddComponent<RectTransform>();
        child.FillParent();
        // The parent changes after the child was stretched, and the child is not touched again:
        // its corners must follow to half of 400 x 300 on either side.
        parent.sizeDelta = new Vector2(400, 300);
        Assert.Equal(new Vector3(-200, -150, 0), child.GetWorldCorners()[0]);
        Assert.Equal(new Vector3(200, 150, 0), child.GetWorldCorners()[2]);
    }

    [Fact]
    public void WritingThePositionMovesTheAnchoredPosition()
    {
        using var host = HeadlessHost.Start();
        var parent = new GameObject("parent").AddComponent<RectTransform>();
        parent.sizeDelta = new Vector2(200, 100);
        var child = new GameObject("child", parent).AddComponent<RectTransform>();
        child.anchorMin = child.anchorMax = Vector2.Zero;
        // The anchor is the parent's lower left corner, local (-100, -50), so this local position
        // means an anchored position of zero.
        child.LocalPosition = new Vector3(-100, -50, 0);
        Assert.Equal(Vector3.Zero, child.anchoredPosition);
        // The parent sits at the origin, so world and local positions agree here, and (-90, -40)
        // is 10 right of and 10 above the anchor.
        child.Position = new Vector3(-90, -40, 0);
        Assert.Equal(new Vector3(10, 10, 0), child.anchoredPosition);
    }

    [Fact]
    public void ReparentingWithoutKeepingTheWorldPositionKeepsTheAnchoredLayout()
    {
        using var host = HeadlessHost.Start();
        var a = new GameObject("a").AddComponent<RectTransform>();
        a.sizeDelta = new Vector2(100, 100);
        var b = new GameObject("b").AddComponent<RectTransform>();
        b.sizeDelta = new Vector2(300, 300);
        b.anchoredPosition = new Vector3(1000, 0, 0);
        var child = new GameObject("child", a).AddComponent<RectTransform>();
        child.anchorMin = child.anchorMax = Vector2.One;
        child.anchoredPosition = new Vector3(5, 5, 0);
        // Passing false keeps the anchored position and lets the world position change. The upper
        // right corner of b is (1000 + 150, 150), and adding (5, 5) gives (1155, 155).
        child.transform.SetParent(b, false);
        Assert.Equal(new Vector3(5, 5, 0), child.anchoredPosition);
        Assert.Equal(new Vector3(1155, 155, 0), child.Position);
    }

    [Fact]
    public void ChildrenOfTheReplacedTransformStayUnderTheRectangle()
    {
        using var host = HeadlessHost.Start();
        var obj = new GameObject("panel");
        // The child is attached to the plain transform first, so adding the RectTransform must
        // hand it over to the replacement exactly once.
        var child = new GameObject("child", obj.transform);
        var rt = obj.AddComponent<RectTransform>();
        Assert.Same(rt, obj.transform);
        Assert.Same(rt, child.transform.Parent);
        Assert.Single(rt.Children);
    }

    // Changes to a tray and the panel in it. The panel holds a card pinned 10 units inside its right and top edges and
    // 20 units shorter than the panel (so it stretches with the panel's height) and the card a label stretched over it less 8 units at the
    // lower left: after each change, every rectangle below the panel sits exactly there again.
    public static TheoryData<string> LayoutChanges => new()
    {
        "panel slid", "panel slid twice and back", "panel resized", "panel pivot", "panel anchors", "panel offsets",
        "tray resized", "panel filled the tray", "panel reparented keeping its place, then slid", "card moved, then panel slid",
        "card added while sliding", "panel slid, then tray resized", "panel resized, slid, resized back",
        "panel taken to a wider tray and back keeping its place, card moved meanwhile, then slid",
    };

    /// <summary>
    /// Expected edges are worked out from the panel's box after the change, so a case needs no
    /// numbers of its own unless it moves the card. It then also has to set cardInset.
    /// </summary>
    [Theory]
    [MemberData(nameof(LayoutChanges))]
    public void EveryRectangleBelowStaysPlacedInItsParent(string change)
    {
        using var host = HeadlessHost.Start();
        var (tray, panel, card, label) = Tray();
        var cardInset = 10f;
        RectTransform? added = null;
        switch (change)
        {
            case "panel slid": panel.anchoredPosition = new Vector3(-350, 0, 0); break;
            case "panel slid twice and back":
                // Ends where it began, so an error that builds up over several moves would show in
                // the rectangles below.
                panel.anchoredPosition = new Vector3(-350, 0, 0);
                panel.anchoredPosition = new Vector3(200, 0, 0);
                panel.anchoredPosition = Vector3.Zero;
                break;
            case "panel resized": panel.sizeDelta = new Vector2(640, 260); break;
            case "panel pivot": panel.pivot = new Vector2(1, 0); break;
            case "panel anchors": panel.anchorMax = new Vector2(1, 1); break;
            case "panel offsets": panel.offsetMin = new Vector2(30, -80); break;
            case "tray resized": tray.sizeDelta = new Vector2(900, 400); break;
            case "panel filled the tray": panel.FillParent(); break;
            // Both anchors differ after the anchorMax change, so the panel's size depends on its
            // parent. Adding to anchoredPosition slides it from wherever the new parent left it.
            case "panel reparented keeping its place, then slid":
                var other = new GameObject("other").AddComponent<RectTransform>();
                other.sizeDelta = new Vector2(700, 300);
                other.anchoredPosition = new Vector3(40, 30, 0);
                panel.anchorMax = new Vector2(1, 1);
                panel.transform.SetParent(other, true);
                panel.anchoredPosition += new Vector3(-200, 0, 0);
                break;
            case "card moved, then panel slid":
                // The card now sits 60 inside the panel's right and top edges, and the slide that
                // follows must not bring back the old 10.
                card.anchoredPosition = new Vector3(-60, -60, 0);
                panel.anchoredPosition = new Vector3(-350, 0, 0);
                cardInset = 60;
                break;
            case "card added while sliding":
                panel.anchoredPosition = new Vector3(-100, 0, 0);
                // The new card joins between two slides, so it has to take up the panel's current
                // place and then follow the second move. Anchored to all edges and 40 smaller, it
                // leaves 20 on each side.
                added = new GameObject("second card", panel).AddComponent<RectTransform>();
                added.anchorMin = Vector2.Zero;
                added.anchorMax = Vector2.One;
                added.sizeDelta = new Vector2(-40, -40);
                panel.anchoredPosition = new Vector3(-350, 0, 0);
                break;
            case "panel slid, then tray resized":
                // Stretching the panel makes the tray's later resize change its size as well as
                // its place, just after a move that changed only its place.
                panel.anchorMax = new Vector2(1, 1);
                panel.anchoredPosition = new Vector3(-350, 0, 0);
                tray.sizeDelta = new Vector2(900, 400);
                break;
            case "panel taken to a wider tray and back keeping its place, card moved meanwhile, then slid":
                var wider = new GameObject("wider").AddComponent<RectTransform>();
                wider.sizeDelta = new Vector2(900, 300);
                // The panel's width now depends on its parent, so both moves between trays affect
                // it. The card is moved while the panel is away, and that move must survive the
                // way back.
                panel.anchorMax = new Vector2(1, 0.5f);
                panel.transform.SetParent(wider, true);
                card.anchoredPosition = new Vector3(-60, -60, 0);
                panel.transform.SetParent(tray, true);
                panel.anchoredPosition += new Vector3(-100, 0, 0);
                cardInset = 60;
                break;
            case "panel resized, slid, resized back":
                // The size returns to 500 x 200 but the slide stays, so the card must match the
                // old size at the new place.
                panel.sizeDelta = new Vector2(640, 260);
                panel.anchoredPosition = new Vector3(-350, 0, 0);
                panel.sizeDelta = new Vector2(500, 200);
                break;
        }

        var p = Box(panel);
        // The card is 120 wide and 20 shorter than the panel. At the start the panel spans (-300,
        // -100) to (200, 100), which puts the card at (70, -90) to (190, 90).
        Assert.Equal((p.right - cardInset - 120, p.bottom + 20 - cardInset, p.right - cardInset, p.top - cardInset), Box(card));
        var c = Box(card);
        Assert.Equal((c.left + 8, c.bottom + 8, c.right, c.top), Box(label));
        if (added != null) Assert.Equal((p.left + 20, p.bottom + 20, p.right - 20, p.top - 20), Box(added));
    }

    /// <summary>
    /// A pure slide changes where the lower rectangles appear but not how they lie in their
    /// parents, so they must not raise Changed.
    /// </summary>
    [Fact]
    public void ASlidingPanelLeavesTheRectanglesBelowAlone()
    {
        using var host = HeadlessHost.Start();
        var (_, panel, card, label) = Tray();
        var touched = 0;
        // Subscribed after Tray has finished, so changes made while building the scene are not
        // counted.
        card.Changed += () => touched++;
        label.Changed += () => touched++;
        // Reading the corners before the slide matters: if they were kept from this call, the
        // second reading would return the old place and fail.
        var before = Box(label);

        panel.anchoredPosition += new Vector3(-120, 0, 0);

        Assert.Equal(0, touched);
        Assert.Equal((before.left - 120, before.bottom, before.right - 120, before.top), Box(label));
    }

    /// <summary>
    /// The tray is centred on the origin and the panel starts at its left edge. Tests depend on
    /// these sizes, above all on the card's width of 120 and its inset of 10.
    /// </summary>
    private static (RectTransform tray, RectTransform panel, RectTransform card, RectTransform label) Tray()
    {
        var tray = new GameObject("tray").AddComponent<RectTransform>();
        tray.sizeDelta = new Vector2(600, 300);
        var panel = new GameObject("panel", tray).AddComponent<RectTransform>();
        panel.anchorMin = panel.anchorMax = new Vector2(0, 0.5f);
        panel.pivot = new Vector2(0, 0.5f);
        panel.sizeDelta = new Vector2(500, 200);
        var card = new GameObject("card", panel).AddComponent<RectTransform>();
        // Both anchors share the right edge, which fixes the card's width, but span the full
        // height, so its height is the panel's less 20.
        card.anchorMin = new Vector2(1, 0);
        card.anchorMax = card.pivot = Vector2.One;
        card.sizeDelta = new Vector2(120, -20);
        card.anchoredPosition = new Vector3(-10, -10, 0);
        var label = new GameObject("label", card).AddComponent<RectTransform>();
        label.FillParent();
        label.offsetMin = new Vector2(8, 8);
        return (tray, panel, card, label);
    }

    /// <summary>
    /// Gives world edges from two opposite corners. The resulting tuples are compared without a
    /// tolerance, so the cases use whole numbers.
    /// </summary>
    private static (float left, float bottom, float right, float top) Box(RectTransform rect)
    {
        var corners = rect.GetWorldCorners();
        return (corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
    }
}
