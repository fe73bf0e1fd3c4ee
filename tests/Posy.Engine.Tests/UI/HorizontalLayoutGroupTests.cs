/*
 * Checks that a HorizontalLayoutGroup sets its active children side by side from the left and
 * sizes its own row to fit them. Each test builds a row on a canvas in a headless host, triggers
 * layout by a forced canvas update or a frame, and reads the rectangles back.
 */
using System.Numerics;
using Posy.Engine.Headless;
using Posy.Engine.UI;

namespace Posy.Engine.Tests.UI;

public class HorizontalLayoutGroupTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, new[] { 50f, 150f, 250f }, 300f)]
    [InlineData(10f, 20f, 5f, new[] { 60f, 180f, 300f }, 355f)]
    public void ChildrenLineUpLeftToRightAndTheRowFitsThem(float left, float spacing, float right, float[] centres, float width)
    {
        using var host = HeadlessHost.Start();
        var canvas = TestUi.Canvas();
        var row = TestUi.Rect("row", canvas.transform, new Vector2(0, 200));
        // Pinned by its left edge, the row grows only to the right, so it starts at window x 0 and
        // the expected centres need no offset.
        row.anchorMin = row.anchorMax = row.pivot = new Vector2(0, 0.5f);
        var group = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.paddingLeft = left;
        group.spacing = spacing;
        group.paddingRight = right;
        var items = Enumerable.Range(0, 4).Select(i => TestUi.Rect("item" + i, row, new Vector2(100, 100))).ToList();
        // The hidden item takes neither width nor spacing: in the second case the row is 10 + 3 *
        // 100 + 2 * 20 + 5 = 355 wide.
        items[2].gameObject.SetActive(false);
        Canvas.ForceUpdateCanvases();
        var shown = new[] { items[0], items[1], items[3] };
        Assert.Equal(centres, shown.Select(i => i.WorldCenter().X));
        Assert.All(shown, i => Assert.Equal(1200f, i.WorldCenter().Y));
        Assert.Equal(width, row.rect.width);
    }

    [Fact]
    public void TheRowFollowsItsChildrenWhenTheyChange()
    {
        using var host = HeadlessHost.Start();
        var canvas = TestUi.Canvas();
        var row = TestUi.Rect("row", canvas.transform, new Vector2(0, 200));
        row.gameObject.AddComponent<HorizontalLayoutGroup>();
        var first = TestUi.Rect("first", row, new Vector2(100, 100));
        host.Frame();
        Assert.Equal(100f, row.rect.width);
        // Both changes fall between two frames, so one layout must take in both: 50 + 300 = 350.
        TestUi.Rect("second", row, new Vector2(300, 100));
        first.sizeDelta = new Vector2(50, 100);
        host.Frame();
        Assert.Equal(350f, row.rect.width);
        Assert.NotNull(UiQuery.Find("second"));
    }
}
