/*
 * Compares the layout reached by normal frames with one made by rebuilding every active row, to
 * prove that no change is missed. Build makes a scene of nested, stretched and empty rows, Changes
 * holds one named action for each kind of change, and Snapshot turns the rectangles into
 * comparable text. A test lets the scene settle, applies a change, runs the layout, takes a
 * snapshot and only then calls AfterFullLayout, because that call rewrites the scene it measures.
 */
using System.Numerics;
using Posy.Engine.Core;
using Posy.Engine.Headless;
using Posy.Engine.UI;

namespace Posy.Engine.Tests.UI;

/// <summary>
/// Rows are laid out again only when something they depend on changed. Every kind of change must be picked
/// up in the frame it happens: afterwards laying out every row once more from scratch moves nothing.
/// </summary>
public class LayoutChangeTests
{
    /// <summary>
    /// Handles to the parts of the built scene that the actions in Changes need to reach.
    /// </summary>
    private sealed class Fixture
    {
        public required HeadlessHost Host;
        public required Canvas Canvas;
        public required RectTransform Tray, Row, Inner, Stretched, Elsewhere;
        public required List<RectTransform> Cards;
        public required HorizontalLayoutGroup RowGroup, InnerGroup;
    }

    /// <summary>
    /// Each action gets a freshly built, settled scene, so actions may leave it in any state. Cards
    /// skips the inner row: Cards[2] is the fourth child of the row, and Cards[4] starts hidden.
    /// </summary>
    private static readonly Dictionary<string, Action<Fixture>> Changes = new()
    {
        ["a card grows"] = f => f.Cards[1].sizeDelta = new Vector2(180, 100),
        ["a card is hidden"] = f => f.Cards[0].gameObject.SetActive(false),
        ["a hidden card shows again"] = f => f.Cards[4].gameObject.SetActive(true),
        ["a card is added"] = f => TestUi.Rect("new", f.Row, new Vector2(70, 100)),
        ["a card moves to another parent"] = f => f.Cards[1].SetParent(f.Elsewhere, false),
        ["a card is destroyed at once"] = f => GameObject.DestroyImmediate(f.Cards[0].gameObject),
        ["a card moves among its siblings"] = f => f.Cards[2].SetSiblingIndex(0),
        ["a card's pivot changes"] = f => f.Cards[1].pivot = new Vector2(0, 1),
        ["a card's anchors change"] = f => f.Cards[1].anchorMin = new Vector2(0.2f, 0.2f),
        ["a card is moved by its anchored position"] = f => f.Cards[2].anchoredPosition = new Vector3(999, 40, 0),
        ["a card is moved by its local position"] = f => f.Cards[2].LocalPosition = new Vector3(-300, 12, 0),
        ["a card is moved by its world position"] = f => f.Cards[2].Position = new Vector3(5, 5, 0),
        ["a card's offsets change"] = f => f.Cards[1].offsetMax = f.Cards[1].offsetMax + new Vector2(40, 0),
        ["the spacing changes"] = f => f.RowGroup.spacing = 33,
        ["the left padding changes"] = f => f.RowGroup.paddingLeft = 25,
        ["the right padding changes"] = f => f.RowGroup.paddingRight = 60,
        ["the top padding changes"] = f => f.RowGroup.paddingTop = 30,
        ["the bottom padding changes"] = f => f.RowGroup.paddingBottom = 18,
        ["the row stops fitting its content"] = f => { f.RowGroup.fitContentWidth = false; f.Row.sizeDelta = new Vector2(10, 200); },
        ["the row's own width is changed"] = f => f.Row.sizeDelta = new Vector2(77, 200),
        ["an inner row's chip grows"] = f => f.Inner.GetChild(0).gameObject.GetComponent<RectTransform>()!.sizeDelta = new Vector2(200, 50),
        ["an inner row gets a chip"] = f => TestUi.Rect("chip new", f.Inner, new Vector2(45, 50)),
        ["the tray is resized"] = f => f.Tray.sizeDelta = new Vector2(-300, 400),
        ["the window is resized"] = f => { f.Host.Screen.Width = 720; f.Host.Screen.Height = 1280; },
        ["a row is changed while disabled"] = f =>
        {
            // The frame in between runs while the group is disabled, so the new card width goes by
            // without a layout. Enabling the group again must make it catch up in the test's own
            // frame.
            f.RowGroup.enabled = false;
            f.Cards[1].sizeDelta = new Vector2(150, 100);
            f.Host.Frame();
            f.RowGroup.enabled = true;
        },
        ["a row is changed while its tray is hidden"] = f =>
        {
            // Both a child's size and the group's own spacing change while nothing below the tray
            // is active, and a whole frame passes before the tray returns.
            f.Tray.gameObject.SetActive(false);
            f.Cards[1].sizeDelta = new Vector2(150, 100);
            f.RowGroup.spacing = 3;
            f.Host.Frame();
            f.Tray.gameObject.SetActive(true);
        },
        ["a row is moved into a wider parent"] = f => f.Stretched.SetParent(f.Elsewhere, false),
        ["a row is added"] = f =>
        {
            // The group is added last, to a row that already has its children, so it must find
            // them by itself: 30 + 5 + 50 = 85 wide.
            var row = TestUi.Rect("added row", f.Tray, new Vector2(0, 80));
            TestUi.Rect("added a", row, new Vector2(30, 30));
            TestUi.Rect("added b", row, new Vector2(50, 30));
            row.gameObject.AddComponent<HorizontalLayoutGroup>().spacing = 5;
        },
    };

    /// <summary>
    /// Only the name goes to the test, which looks the action up in Changes; a new entry there
    /// becomes a test case by itself.
    /// </summary>
    public static TheoryData<string> ChangeNames => new(Changes.Keys);

    [Theory]
    [MemberData(nameof(ChangeNames))]
    public void EveryChangeIsLaidOutInTheFrameItHappens(string change)
    {
        using var host = HeadlessHost.Start();
        var f = Build(host);
        host.Frames(2);
        var before = Snapshot(f.Canvas);
        // The starting point must already be settled. Otherwise a difference found later could
        // come from the setup and not from the change.
        Assert.Equal(before, AfterFullLayout(f.Canvas));

        Changes[change](f);
        // Taken before the frame, to tell a change that layout undid from one that never had an
        // effect. Setting the row's width to 77 ends with the same rectangles as before, but this
        // snapshot differs from them.
        var unsettled = Snapshot(f.Canvas);
        host.Frame();
        var after = Snapshot(f.Canvas);

        // The change shows, or the layout undid it (a row places its children itself).
        Assert.False(before.SequenceEqual(after) && unsettled.SequenceEqual(after), "the change did nothing");
        // The snapshot in after was taken before the rebuild, so any row the frame failed to lay
        // out shows up as a difference.
        Assert.Equal(after, AfterFullLayout(f.Canvas));
    }

    [Fact]
    public void ALayoutAskedForInTheMiddleOfAFrameSeesTheChange()
    {
        using var host = HeadlessHost.Start();
        var f = Build(host);
        host.Frame();
        var width = f.Row.rect.width;
        // The first card grows from 100 to 300, so the row must be 200 wider without another frame
        // being run.
        f.Cards[0].sizeDelta = new Vector2(300, 100);
        Canvas.ForceUpdateCanvases();
        Assert.Equal(width + 200, f.Row.rect.width, 3);
        // Arguments are evaluated from left to right, so the first snapshot is taken before the
        // rebuild moves anything.
        Assert.Equal(Snapshot(f.Canvas), AfterFullLayout(f.Canvas));
    }

    /// <summary>
    /// With everything settled the row is 665 wide: cards of 100, 100, 100 and 60, the inner row at
    /// 145, and four gaps of 40. Changing these sizes is fine as long as each action in Changes
    /// still makes a visible difference.
    /// </summary>
    private static Fixture Build(HeadlessHost host)
    {
        var canvas = TestUi.Canvas();
        var tray = TestUi.Rect("tray", canvas.transform, new Vector2(-100, 600));
        // Anchored across the canvas, the tray is as wide as the canvas less 100, so resizing the
        // window reaches the rows through it.
        tray.anchorMin = new Vector2(0, 0);
        tray.anchorMax = new Vector2(1, 0);
        tray.pivot = new Vector2(0.5f, 0);
        var row = TestUi.Rect("row", tray, new Vector2(0, 200));
        row.anchorMin = row.anchorMax = row.pivot = new Vector2(0, 0.5f);
        var rowGroup = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        rowGroup.spacing = 40;
        var cards = new List<RectTransform>();
        for (var i = 0; i < 2; i++) cards.Add(TestUi.Rect("card" + i, row, new Vector2(100, 100)));
        // This row is both a child and a group. Its fitted width, 5 + 30 + 40 + 50 + 2 * 10 = 145,
        // feeds the outer row, so a wider chip has to travel up two levels.
        var inner = TestUi.Rect("inner", row, new Vector2(0, 60));
        var innerGroup = inner.gameObject.AddComponent<HorizontalLayoutGroup>();
        innerGroup.spacing = 10;
        innerGroup.paddingLeft = 5;
        for (var i = 0; i < 3; i++) TestUi.Rect("chip" + i, inner, new Vector2(30 + 10 * i, 50));
        cards.Add(TestUi.Rect("card2", row, new Vector2(100, 100)));
        cards.Add(TestUi.Rect("card3", row, new Vector2(60, 120)));
        // Hidden from the start, so that showing it is a change; it adds nothing to the row's
        // width until then.
        var hidden = TestUi.Rect("card4", row, new Vector2(90, 100));
        hidden.gameObject.SetActive(false);
        cards.Add(hidden);
        // A row stretched over the tray's width: how wide it is set depends on the tray.
        var stretched = TestUi.Rect("stretched", tray, new Vector2(0, 100), new Vector2(0, 300));
        stretched.anchorMin = new Vector2(0, 0.5f);
        stretched.anchorMax = new Vector2(1, 0.5f);
        stretched.pivot = new Vector2(0, 0.5f);
        stretched.gameObject.AddComponent<HorizontalLayoutGroup>().paddingLeft = 12;
        for (var i = 0; i < 2; i++) TestUi.Rect("bead" + i, stretched, new Vector2(20, 20));
        // An empty row stretched over the tray: nothing but its own rectangle tells it the tray changed.
        var empty = TestUi.Rect("empty", tray, new Vector2(0, 50), new Vector2(0, 450));
        empty.anchorMin = new Vector2(0, 0.5f);
        empty.anchorMax = new Vector2(1, 0.5f);
        empty.gameObject.AddComponent<HorizontalLayoutGroup>().paddingRight = 8;
        // There is no layout group here, so a card moved to it is no longer placed by a row, and
        // the row it left must close the gap.
        var elsewhere = TestUi.Rect("elsewhere", canvas.transform, new Vector2(900, 300), new Vector2(0, 500));
        return new Fixture
        {
            Host = host, Canvas = canvas, Tray = tray, Row = row, Inner = inner, Stretched = stretched, Elsewhere = elsewhere,
            Cards = cards, RowGroup = rowGroup, InnerGroup = innerGroup,
        };
    }

    /// <summary>Where every rectangle is, and how it is sized, in window points.</summary>
    private static List<string> Snapshot(Canvas canvas)
    {
        var shot = new List<string>();
        // Passing true includes inactive objects, so hidden cards are compared too. The names and
        // the number of entries also reveal an added, removed or reordered child.
        foreach (var rt in canvas.gameObject.GetComponentsInChildren<RectTransform>(true))
        {
            var corners = rt.GetWorldCorners();
            // Corners 0 and 2 are opposite ones and fix the box; three decimals keep tiny float
            // differences from counting as movement.
            shot.Add($"{rt.gameObject.name}: {corners[0].X:0.###},{corners[0].Y:0.###} {corners[2].X:0.###},{corners[2].Y:0.###} size {rt.sizeDelta.X:0.###}x{rt.sizeDelta.Y:0.###}");
        }
        return shot;
    }

    /// <summary>Every active row laid out once more, innermost first, as if nothing were known to be settled.</summary>
    private static List<string> AfterFullLayout(Canvas canvas)
    {
        var groups = canvas.gameObject.GetComponentsInChildren<HorizontalLayoutGroup>();
        // Parents are listed before their children, so going backwards sizes an inner row before
        // the outer row reads its width.
        for (var i = groups.Count - 1; i >= 0; i--) groups[i].Rebuild();
        return Snapshot(canvas);
    }
}
