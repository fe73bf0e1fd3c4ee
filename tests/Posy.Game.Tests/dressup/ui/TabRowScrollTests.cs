/*
 * Opens a category with ten clothing types and checks how the row of tabs scrolls as types are
 * swiped, tapped or opened anew. WideCatalogue supplies the data and OpenWide brings the scene to
 * that category. Row, Tab and WhollyShown then read the live scroll view, so the results hold for
 * the layout at the moment of the call.
 */
using Posy.Engine.Core;
using Posy.Engine.Headless;
using Posy.Engine.UI;

namespace Posy.Game.Tests.dressup.ui;

/// <summary>A category with more clothing types than the tab row can show at once.</summary>
public class TabRowScrollTests
{
    /// <summary>
    /// Ten tabs are enough to overflow the row, which the swiping test confirms before it relies on
    /// it.
    /// </summary>
    private static readonly string[] Types = ["Blouse", "TShirt", "Pants", "Shorts", "Shoes", "Skirt", "Hat", "Earrings", "HairCut", "Glasses"];

    private static Catalogue WideCatalogue()
    {
        var types = "[" + string.Join(",", Types.Select(t => $$"""{ "name": "{{t}}", "externalType": "{{t}}" }""")) + "]";
        // Each type gets one item, with ids 1 to 10 in the order of the types. The categories
        // below refer to the same ids, so the two lists must stay in step.
        var clothes = "[" + string.Join(",", Types.Select((t, i) => $$"""{ "id": {{i + 1}}, "name": "item_{{t}}", "type": "{{t}}", "skinTemplate": "blouse" }""")) + "]";
        var ids = string.Join(",", Types.Select((_, i) => i + 1));
        // Both categories hold the same clothes, so their rows are equally wide and a scroll
        // position could be carried from one to the other.
        var categories = $$"""
            [
              { "id": 20, "name": "category_wide", "clothes": [{{ids}}] },
              { "id": 21, "name": "category_other", "clothes": [{{ids}}] }
            ]
            """;
        return TestCatalogue.Build(clothingTypes: types, clothes: clothes, categories: categories);
    }

    private static DressupSceneRun OpenWide()
    {
        var run = DressupSceneRun.Start(WideCatalogue());
        run.PlayAndSettle();
        run.OpenCategory("category_wide");
        return run;
    }

    private static ScrollRect Row(DressupSceneRun run) => run.Clothes.clotheTypesScrollView;

    private static ContentButton Tab(DressupSceneRun run, int index) => run.Clothes.typeButtons.GetAt(index).Value;

    /// <summary>
    /// Compares left and right edges alone, as the row scrolls sideways, and allows half a unit for
    /// rounding.
    /// </summary>
    private static bool WhollyShown(DressupSceneRun run, ContentButton tab)
    {
        // Brings the layout up to date first; otherwise the bounds could be those from before the
        // last scroll.
        Canvas.ForceUpdateCanvases();
        var view = Row(run).viewport!.WorldBounds();
        var shown = tab.rectTransform.WorldBounds();
        return shown.xMin >= view.xMin - 0.5f && shown.xMax <= view.xMax + 0.5f;
    }

    [Fact]
    public void SwipingThroughTheTabsBringsEachCutOffTabWhollyIntoView()
    {
        using var run = OpenWide();
        var last = run.Clothes.typeButtons.Count - 1;
        Assert.False(WhollyShown(run, Tab(run, last)), "the row is wider than the tray");

        for (var i = 1; i <= last; i++)
        {
            // Reports the edge of the panel directly in place of a swipe. Each report moves on by
            // one type, so after the i-th call the current index is i.
            run.Clothes.SideOfPanelReached(PanelSide.Left);
            run.Settle();

            Assert.Equal(i, run.Clothes.typeButtons.IndexOf(run.Clothes.current!));
            Assert.True(WhollyShown(run, Tab(run, i)), $"tab {i} is whole on screen");
        }
    }

    [Fact]
    public void ATabAlreadyInViewDoesNotScrollTheRow()
    {
        using var run = OpenWide();
        var before = Row(run).content!.anchoredPosition.X;

        // The third tab is in view from the start, so choosing it must change the type and leave
        // the row where it was.
        run.host.TapUi(Tab(run, 2).rectTransform);
        run.Settle();

        Assert.Equal(before, Row(run).content!.anchoredPosition.X, 2);
        Assert.Equal(2, run.Clothes.typeButtons.IndexOf(run.Clothes.current!));
    }

    [Fact]
    public void AnotherCategoryOpensWithItsTabRowAtTheStart()
    {
        using var run = OpenWide();
        // The row is first pushed to its end. Had it stayed at the start, the check for 0 below
        // would pass even if opening a category reset nothing.
        Row(run).horizontalNormalizedPosition = 1;
        run.host.Frame();

        run.Tap("CategoriesButton");
        run.Settle();
        run.OpenCategory("category_other");

        Assert.Equal(0, Row(run).horizontalNormalizedPosition, 3);
        Assert.True(WhollyShown(run, Tab(run, 0)));
    }
}
