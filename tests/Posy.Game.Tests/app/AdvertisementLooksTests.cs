using Posy.Engine.Headless;
using Posy.Engine.UI;
using Quillby;
using Color = Posy.Engine.Mathematics.Color;

namespace Posy.Game.Tests.app;

/// <summary>An advertisement must never be taken for the game: its buttons look like none of the game's own.</summary>
public class AdvertisementLooksTests
{
    /// <summary>The colours of the faces of every button on screen now (the invisible ones, which show nothing, left out).</summary>
    private static HashSet<Color> ButtonFaces() =>
        UiQuery.All<Button>().Select(b => b.targetGraphic).OfType<Image>().Select(i => i.color).Where(c => c.a > 0.1f).ToHashSet();

    private static float Distance(Color a, Color b) => MathF.Max(MathF.Abs(a.r - b.r), MathF.Max(MathF.Abs(a.g - b.g), MathF.Abs(a.b - b.b)));

    public static TheoryData<string> Screens => new() { "own interstitial", "own rewarded video", "test interstitial", "test rewarded video" };

    [Theory]
    [MemberData(nameof(Screens))]
    public void TheButtonsOfAnAdvertisementLookLikeNoneOfTheGamesButtons(string screen)
    {
        using var run = DressupSceneRun.Start();
        ParentalGateBuilder.Ensure();
        run.host.Seconds(1f);
        var game = ButtonFaces();
        run.Tap("Play");
        run.host.Seconds(2f);
        game.UnionWith(ButtonFaces());
        // The grown-ups' question, with its round coloured answers like the popups' buttons.
        ParentalGate.GuardAction(() => { });
        run.host.Seconds(0.5f);
        game.UnionWith(ButtonFaces());
        ParentalGate.instance!.Close();
        Assert.True(game.Count >= 6, $"only {game.Count} button faces found in the game");

        var shown = screen switch
        {
            "own interstitial" => OwnAdScreen.Show(Creative(AdData.TYPE_INTERSTITIAL), 10, true, () => { }, () => { }, () => { }).gameObject,
            "own rewarded video" => OwnAdScreen.Show(Creative(AdData.TYPE_VIDEO), 10, true, () => { }, () => { }, () => { }).gameObject,
            "test interstitial" => TestAdScreen.Show("Kidoz", AdData.TYPE_INTERSTITIAL, () => { }, () => { }, () => { }).gameObject,
            _ => TestAdScreen.Show("Kidoz", AdData.TYPE_VIDEO, () => { }, () => { }, () => { }).gameObject,
        };
        // Long enough for an interstitial's close button to come.
        run.host.Seconds(4f);

        var buttons = shown.GetComponentsInChildren<Button>().Where(b => b.gameObject.activeInHierarchy).ToList();
        // The face of the advertisement is the creative itself; every other button is the advertisement's own.
        var own = buttons.Where(b => b.gameObject.name is not ("AdFace" or "Creative") && b.targetGraphic is Image).ToList();
        Assert.NotEmpty(own);
        foreach (var button in own)
        {
            var face = ((Image)button.targetGraphic!).color;
            var nearest = game.MinBy(c => Distance(c, face));
            Assert.True(Distance(nearest, face) > 0.25f, $"the advertisement's {button.gameObject.name} ({face}) looks like a game button ({nearest})");
        }
    }

    private static OwnCreative Creative(string type) => OwnCreativeFixture.Creative(type);
}
