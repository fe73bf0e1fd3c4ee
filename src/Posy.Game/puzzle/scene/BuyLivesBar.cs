using System.Globalization;
using Brixel.Core;
using Brixel.Game.Common;
using Posy.Engine.Core;
using Posy.Engine.UI;

namespace Brixel.Game.UI;

/// <summary>The player's lives and, while one is on its way, the time until it comes ("04:59"); its button opens the lives shop.</summary>
public sealed class BuyLivesBar : Component
{
    public BaseScene? baseScene;
    public Text numLivesText = null!;
    public Text timeToNextLifeText = null!;
    /// <summary>Shown only while a countdown runs (the time text's card, say); optional.</summary>
    public GameObject? timeShown;

    private LivesSystem? subscribed;

    protected override void Start()
    {
        OnCountdownFinished(LivesSystem.GetLivesCount());
        subscribed = PuzzleMatchManager.instance?.livesSystem;
        subscribed?.Subscribe(OnCountdownUpdated, OnCountdownFinished);
    }

    protected override void OnDestroy() => subscribed?.Unsubscribe(OnCountdownUpdated, OnCountdownFinished);

    public void OnCountdownUpdated(TimeSpan timeLeft, int lives)
    {
        numLivesText.text = lives.ToString(CultureInfo.InvariantCulture);
        var minutes = (int)timeLeft.TotalMinutes;
        timeToNextLifeText.text = string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", minutes, timeLeft.Seconds);
        timeShown?.SetActive(true);
    }

    public void OnCountdownFinished(int lives)
    {
        numLivesText.text = lives.ToString(CultureInfo.InvariantCulture);
        timeToNextLifeText.text = "";
        timeShown?.SetActive(false);
    }

    /// <summary>Opens the lives shop while a life is missing; with every life there, there is nothing to get.</summary>
    public void OnBuyButtonPressed()
    {
        var maxLives = PuzzleMatchManager.instance?.gameConfig.maxLives ?? 0;
        if (LivesSystem.GetLivesCount() < maxLives) baseScene?.OpenPopup<Popup>("Popups/BuyLivesPopup", null, true);
    }
}
