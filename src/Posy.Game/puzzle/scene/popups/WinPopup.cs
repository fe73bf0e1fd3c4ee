using Posy.Engine.Rendering;
using Posy.Engine.UI;

namespace Brixel.Game.Popups;

/// <summary>The level is won: one to three stars, the score and a burst of confetti; next and back both go home.</summary>
public sealed class WinPopup : EndGamePopup
{
    /// <summary>The three star pictures, left to right; the earned ones show the full star.</summary>
    public readonly List<Image> starImages = new();
    public Sprite? fullStarSprite;
    public Sprite? emptyStarSprite;

    /// <summary>Thrown when the popup starts.</summary>
    public Confetti? confetti;

    public int stars { get; private set; } = StarRating.MaxStars;

    /// <summary>Shows <paramref name="count"/> full stars (one to three: the level is won).</summary>
    public void SetStars(int count)
    {
        stars = Math.Clamp(count, StarRating.MinStars, StarRating.MaxStars);
        for (var i = 0; i < starImages.Count; i++) starImages[i].sprite = i < stars ? fullStarSprite : emptyStarSprite;
    }

    protected override void Start()
    {
        base.Start();
        confetti?.Burst();
    }

    public void OnNextButtonPressed() => OnHomeButtonPressed();

    public void OnBackButtonPressed() => OnHomeButtonPressed();
}
