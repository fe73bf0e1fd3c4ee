using System.Numerics;
using Brixel.Core;
using Brixel.Game.UI;
using Posy.Engine.Core;
using Posy.Engine.UI;
using Color = Posy.Engine.Mathematics.Color;

/// <summary>
/// The round button into the puzzle, in the top bar at the right: candies and a play arrow on mint, with a heart
/// that counts the lives and, below it while a life is on its way, the time until it comes.
/// </summary>
public static class PlayPuzzleButtonBuilder
{
    public static PlayMatch3Button Build(RectTransform place, BaseScene? scene)
    {
        var face = UiKit.Card(place, DressupPalette.Mint, place.sizeDelta.X / 2, 6);
        UiKit.Icon("Candies", place, "Art/UI/puzzle", 22);
        var button = place.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        UiKit.AddTapSound(button);
        var play = place.gameObject.AddComponent<PlayMatch3Button>();
        play.scene = scene;
        var pulse = place.gameObject.AddComponent<PulseEffect>();
        Pulses.Small(pulse);
        button.onClick.AddListener(pulse.DoPulseEffect);
        button.onClick.AddListener(play.OnButtonClicked);
        Lives(place, scene);
        return play;
    }

    private static void Lives(RectTransform place, BaseScene? scene)
    {
        var heart = UiKit.Rect("Lives", place, new Vector2(92, 84), new Vector2(1, 0), new Vector2(0.5f), new Vector2(-8, 14));
        var picture = heart.gameObject.AddComponent<Image>();
        picture.sprite = Posy.Engine.Content.Art.Sprite("Art/Popups/heart");
        picture.preserveAspect = true;
        picture.raycastTarget = false;
        var count = UiKit.Label("Count", heart, "", 50, Color.white);
        count.rectTransform.offsetMin = new Vector2(0, 6);
        var time = UiKit.Rect("NextLife", place, new Vector2(170, 56), new Vector2(0.5f, 0), new Vector2(0.5f, 1), new Vector2(0, -14));
        var timeCard = UiKit.Card(time, DressupPalette.Card, 28, 4);
        timeCard.raycastTarget = false;
        var timeText = UiKit.Label("Time", time, "", 40, DressupPalette.Ink);
        var bar = heart.gameObject.AddComponent<BuyLivesBar>();
        bar.numLivesText = count;
        bar.timeToNextLifeText = timeText;
        bar.baseScene = scene;
        // The time card shows only while there is a time to show.
        bar.timeShown = time.gameObject;
    }
}
