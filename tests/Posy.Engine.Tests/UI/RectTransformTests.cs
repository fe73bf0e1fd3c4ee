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
        child.anchorMin = new Vector2(minX, minY);
        child.anchorMax = new Vector2(maxX, maxY);
        child.pivot = new Vector2(pivotX, pivotY);
        child.anchoredPosition = new Vector3(posX, posY, 0);
        child.sizeDelta = new Vector2(sizeX, sizeY);

        var corners = child.GetWorldCorners();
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
        child.LocalPosition = new Vector3(-100, -50, 0);
        Assert.Equal(Vector3.Zero, child.anchoredPosition);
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
        child.transform.SetParent(b, false);
        Assert.Equal(new Vector3(5, 5, 0), child.anchoredPosition);
        Assert.Equal(new Vector3(1155, 155, 0), child.Position);
    }

    [Fact]
    public void ChildrenOfTheReplacedTransformStayUnderTheRectangle()
    {
        using var host = HeadlessHost.Start();
        var obj = new GameObject("panel");
        var child = new GameObject("child", obj.transform);
        var rt = obj.AddComponent<RectTransform>();
        Assert.Same(rt, obj.transform);
        Assert.Same(rt, child.transform.Parent);
        Assert.Single(rt.Children);
    }
}
