using Brixel.Core;
using Brixel.Game.Common;
using Posy.Engine.Rendering;
using Posy.Engine.UI;
using Quillby;

namespace Brixel.Game.Popups;

/// <summary>The lives: five hearts, the time to the next one, and a refill of one life for an advertisement.</summary>
public sealed class BuyLivesPopup : Popup
{
    public const string WatchedAdLocation = "refill_life";
    public const int ShownLives = 5;

    public Sprite? lifeSprite;

    /// <summary>The picture of a life not yet there (the template's own picture).</summary>
    public Sprite? emptyLifeSprite;

    public readonly List<Image> lifeImages = new();
    public Text? timeToNextLifeText;
    public Confetti? lifeParticles;
    public Button? refillButton;

    private LivesSystem? livesSystem;

    private static int MaxLives => PuzzleMatchManager.instance?.gameConfig.maxLives ?? ShownLives;

    protected override void Start()
    {
        base.Start();
        livesSystem = PuzzleMatchManager.instance?.livesSystem;
        livesSystem?.Subscribe(OnLivesCountdownUpdated, OnLivesCountdownFinished);
        ShowLives(LivesSystem.GetLivesCount());
    }

    protected override void OnDestroy() => livesSystem?.Unsubscribe(OnLivesCountdownUpdated, OnLivesCountdownFinished);

    public void OnLivesCountdownUpdated(TimeSpan timeSpan, int lives)
    {
        if (timeToNextLifeText != null) timeToNextLifeText.text = string.Format("{0:D2}:{1:D2}", timeSpan.Minutes, timeSpan.Seconds);
        ShowLives(lives);
    }

    public void OnLivesCountdownFinished(int lives)
    {
        if (timeToNextLifeText != null) timeToNextLifeText.text = "Full";
        ShowLives(lives);
    }

    /// <summary>Full hearts for the lives there are; the refill is offered only while some are missing.</summary>
    private void ShowLives(int lives)
    {
        var shown = Math.Min(lives, ShownLives);
        for (var i = 0; i < lifeImages.Count; i++) lifeImages[i].sprite = i < shown ? lifeSprite : emptyLifeSprite;
        if (lives >= MaxLives) SetRefillable(false);
    }

    public void OnRefillButtonPressed()
    {
        NoAdsAlert.ShowAdOrSayNone(this, AdLocation.KEYWORD_PURCHASE_LIVE, OnAdFinished, NoAdsAlert.PleaseCheckText);
        Close();
    }

    /// <summary>The advertisement's end: watched to the end, one life more.</summary>
    public void OnAdFinished(bool success)
    {
        EventManager.WatchedAd(new WatchedAdEventArgs(success, WatchedAdLocation));
        if (!success) return;
        SoundManager.PlaySound("BuySound");
        PuzzleMatchManager.instance?.livesSystem.AddLife();
        if (gameObject.IsDestroyed) return;
        lifeParticles?.Burst();
        SetRefillable(false);
    }

    public void OnCloseButtonPressed() => Close();

    private void SetRefillable(bool value)
    {
        if (refillButton != null) refillButton.interactable = value;
    }
}
