/*
 * Plays through a dropdown on a headless host: tapping it opens the list, tapping an item sets the
 * value and closes it, and tapping elsewhere only closes it. The tests share Make for the setup
 * and look up list items by object names built from index and text. They also check on which side
 * the list opens and that the value stays within the options.
 */
using System.Numerics;
using Posy.Engine.Headless;
using Posy.Engine.UI;

namespace Posy.Engine.Tests.UI;

public class DropdownTests
{
    /// <summary>
    /// Needs a started host. The position is measured from the canvas centre, and the three options
    /// make 0 to 2 the valid values.
    /// </summary>
    private static Dropdown Make(Vector2 anchoredPosition)
    {
        var canvas = TestUi.Canvas();
        var box = TestUi.Image("network", canvas.transform, new Vector2(500, 100), anchoredPosition);
        var dropdown = box.gameObject.AddComponent<Dropdown>();
        dropdown.captionText = TestUi.Rect("Label", box.transform, new Vector2(400, 80)).gameObject.AddComponent<Text>();
        dropdown.AddOptions(new[] { "Chartboost", "IronSource", "Kidoz" });
        return dropdown;
    }

    [Fact]
    public void ChoosingAnOptionChangesTheValueOnceAndClosesTheList()
    {
        using var host = HeadlessHost.Start();
        var dropdown = Make(Vector2.Zero);
        var changes = new List<int>();
        dropdown.onValueChanged.AddListener(changes.Add);
        Assert.Equal("Chartboost", dropdown.captionText!.text);
        host.TapUi(dropdown.rectTransform);
        Assert.True(dropdown.isExpanded);
        var item = UiQuery.Find("Item 2: Kidoz")!;
        Assert.True(item.WorldCenter().Y < dropdown.rectTransform.WorldCenter().Y, "the list opens below");
        host.TapUi(item);
        // The item is looked up again only after a frame, which gives the closed list time to
        // disappear.
        host.Frame();
        Assert.False(dropdown.isExpanded);
        Assert.Null(UiQuery.Find("Item 2: Kidoz"));
        Assert.Equal(2, dropdown.value);
        Assert.Equal("Kidoz", dropdown.captionText.text);
        // One entry means the listener ran once for the choice and not also for opening or
        // closing.
        Assert.Equal(new[] { 2 }, changes);
    }

    [Fact]
    public void TappingOutsideClosesTheListWithoutAChange()
    {
        using var host = HeadlessHost.Start();
        var dropdown = Make(Vector2.Zero);
        var changes = 0;
        dropdown.onValueChanged.AddListener(_ => changes++);
        host.TapUi(dropdown.rectTransform);
        // Near a corner of the 1080 by 2400 screen, well away from the box around its centre.
        host.Tap(new Vector2(50, 50));
        host.Frame();
        Assert.False(dropdown.isExpanded);
        Assert.Equal(0, changes);
    }

    [Fact]
    public void NearTheBottomTheListOpensAbove()
    {
        using var host = HeadlessHost.Start();
        // Puts the box's centre at 1200 - 1100 = 100, with its lower edge at 50, which leaves too
        // little room for the list below.
        var dropdown = Make(new Vector2(0, -1100));
        host.TapUi(dropdown.rectTransform);
        var item = UiQuery.Find("Item 0: Chartboost")!;
        Assert.True(item.WorldCenter().Y > dropdown.rectTransform.WorldCenter().Y);
        Assert.True(dropdown.list!.WorldBounds().yMin >= 0);
    }

    /// <summary>
    /// Out-of-range values are clamped, not refused: -1 becomes 0 and 7 becomes 2, the last index.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(1, 1)]
    [InlineData(7, 2)]
    public void TheValueStaysAmongTheOptions(int set, int expected)
    {
        using var host = HeadlessHost.Start();
        var dropdown = Make(Vector2.Zero);
        dropdown.value = set;
        Assert.Equal(expected, dropdown.value);
    }
}
