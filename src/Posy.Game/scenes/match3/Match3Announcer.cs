using System.Numerics;
using Brixel.Core;
using Brixel.Game.Common;
using Posy.Engine.Core;
using Posy.Engine.Mathematics;
using Posy.Engine.Rendering;
using Posy.Engine.Tweening;
using Posy.Engine.UI;

namespace Brixel.Game.Scenes;

/// <summary>Puts words over the board: the compliments of a cascade, and a card when the level ends.</summary>
public sealed class Match3Announcer : Component
{
    private static readonly Color Ink = Color.FromHex("#5a1a4a");
    private static readonly Color Pink = Color.FromHex("#ff5fa8");

    private FxPool fxPool = null!;
    private RectTransform card = null!;
    private Text title = null!;
    private Text subtitle = null!;
    private Text hint = null!;
    private Action? onTap;

    public static Match3Announcer Build(Transform canvas, FxPool fxPool)
    {
        var announcer = new GameObject("Announcer", canvas).AddComponent<Match3Announcer>();
        announcer.fxPool = fxPool;
        announcer.card = Ui.Panel("EndCard", canvas, new Vector2(820, 480), Vector2.Zero);
        announcer.title = Ui.Label("Title", announcer.card, "", 96, new Vector2(760, 140), new Vector2(0, 100), Pink);
        announcer.subtitle = Ui.Label("Subtitle", announcer.card, "", 56, new Vector2(760, 100), new Vector2(0, -30), Ink);
        announcer.hint = Ui.Label("Hint", announcer.card, "", 40, new Vector2(760, 70), new Vector2(0, -150), Pink);
        announcer.card.GetComponent<Image>()!.raycastTarget = true;
        announcer.card.gameObject.AddComponent<Button>().onClick.AddListener(announcer.Tapped);
        announcer.card.gameObject.SetActive(false);
        return announcer;
    }

    /// <summary>Takes a compliment from the effect pool and shows it over the middle of the board.</summary>
    public void ShowCompliment(ComplimentType type)
    {
        var compliment = fxPool.Place(fxPool.complimentTextPool, new Vector3(0, 0, 0));
        if (compliment == null) return;
        var renderer = compliment.GetComponent<SpriteRenderer>();
        if (renderer != null) renderer.sprite = TileArt.Sprite(TileArt.Compliment(type));
        SoundManager.PlaySound("ComplimentText");
    }

    /// <summary>A card in the middle of the screen that springs in and stays; with a tap action it says so and closes on a tap.</summary>
    public void ShowMessage(string heading, string line, string tapHint = "", Action? tapped = null)
    {
        title.text = heading;
        subtitle.text = line;
        hint.text = tapped == null ? "" : tapHint;
        onTap = tapped;
        card.gameObject.SetActive(true);
        card.SetAsLastSibling();
        card.LocalScale = new Vector3(0.3f, 0.3f, 1);
        Tween.Scale(card.gameObject, Vector3.One, 0.4f).SetEase(Ease.OutBack);
    }

    public bool IsShowingMessage => card.gameObject.activeSelf;

    private void Tapped()
    {
        if (onTap == null) return;
        var action = onTap;
        onTap = null;
        card.gameObject.SetActive(false);
        action();
    }
}
