/*
 * Builds the parental gate's object tree in code and hands back the one ParentalGate that serves
 * the run. Ensure returns the existing gate if there is one; otherwise it takes an inactive canvas
 * from OverlayCanvas, lays a dimmed full-size panel and a card on it, and fills in the gate's
 * fields. Answer makes the buttons one by one with empty labels, and the question starts empty
 * too, so the builder supplies the layout and no text for either. The canvas is switched on last,
 * once the gate is wired.
 */
using System.Numerics;
using Brixel.Game.Scenes;
using Posy.Engine.Core;
using Posy.Engine.UI;
using Color = Posy.Engine.Mathematics.Color;

/// <summary>
/// The parental gate, built once for the run on its own canvas above everything (popups, the scene fade and the
/// advertisement overlays): a dimmed backdrop that catches every touch, and a card with the question, four big
/// answer buttons and a close button.
/// </summary>
public static class ParentalGateBuilder
{
    public const int SortingOrder = 1100;
    public const int AnswerCount = 4;
    private const float CardHeight = 820f;
    private const float AnswerSize = 176f;
    private static readonly Color[] AnswerColors = [DressupPalette.Pink, PopupKit.Sky, DressupPalette.Mint, PopupKit.Gold];

    public static ParentalGate Ensure()
    {
        // Scene builders can call this on each build: an existing gate comes back unchanged, and
        // nothing is built twice.
        if (ParentalGate.instance != null) return ParentalGate.instance;
        var root = OverlayCanvas.Create("ParentalGateCanvas", SortingOrder);
        var gate = root.AddComponent<ParentalGate>();

        var panel = UiKit.Fill("ParentalGate", root.transform);
        var backdrop = panel.gameObject.AddComponent<Image>();
        backdrop.color = Color.black.WithAlpha(0.72f);
        gate.childrenObj = panel.gameObject;

        var card = UiKit.Rect("GateCard", panel, new Vector2(PopupKit.Width, CardHeight), new Vector2(0.5f));
        UiKit.Card(card, DressupPalette.Card, PopupKit.CardRadius, 14);
        gate.card = card;
        PopupKit.Ribbon(card, "For grown-ups", PopupKit.Replay);
        PopupKit.Headline(card, "Hint", "Please ask a grown-up to answer", 46, 210, DressupPalette.Ink);
        gate.questionObj = PopupKit.Headline(card, "Question", "", 96, 360, DressupPalette.Ink);
        // The list order follows the index, so answersObj[0] is the leftmost button.
        for (var i = 0; i < AnswerCount; i++) gate.answersObj.Add(Answer(card, i));
        PopupKit.CloseButton(card, gate.Close);

        // Create left the root inactive; switching it on earlier would enable the gate before its
        // question, answers and card were set.
        root.SetActive(true);
        return gate;
    }

    private static Button Answer(RectTransform card, int index)
    {
        // Centres the row on the card: with four answers the step is 176 + 30 = 206, giving x =
        // -309, -103, 103 and 309.
        var x = (index - (AnswerCount - 1) / 2f) * (AnswerSize + 30);
        var rect = UiKit.Rect("Answer" + index, card, new Vector2(AnswerSize, AnswerSize), new Vector2(0.5f, 0f), new Vector2(0.5f), new Vector2(x, 170));
        // The remainder makes the colours repeat if AnswerCount outgrows the palette; half the
        // size as radius makes the face round.
        var face = UiKit.Card(rect, AnswerColors[index % AnswerColors.Length], AnswerSize / 2, 10);
        UiKit.Label("Number", rect, "", 92, Color.white);
        var button = rect.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        UiKit.AddTapSound(button);
        return button;
    }
}
