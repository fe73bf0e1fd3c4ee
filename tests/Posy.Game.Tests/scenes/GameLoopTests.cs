using System.Globalization;
using System.Numerics;
using Brixel.Core;
using Brixel.Game.Common;
using Brixel.Game.Popups;
using Brixel.Game.Scenes;
using Brixel.Game.UI;
using Posy.Engine.Cameras;
using Posy.Engine.Core;
using Posy.Engine.Headless;
using Posy.Engine.UI;

namespace Posy.Game.Tests.scenes;

/// <summary>
/// The whole game as a child plays it, on the shipped content: Play, into the puzzle, win level 1, back home
/// without the start screen, buy a piece of clothing with the stars won, and find it still bought and worn
/// after the game is started again.
/// </summary>
public class GameLoopTests
{
    private const int Width = 540;
    private const int Height = 1200;

    [Fact]
    public void A_won_level_pays_stars_that_buy_clothes_which_stay_bought_and_worn_after_a_restart()
    {
        var folder = Path.Combine(Path.GetTempPath(), "posy-loop-" + Guid.NewGuid().ToString("N"));
        try
        {
            PlayTheLoop(folder);
        }
        finally
        {
            // Both runs share the folder; a failure in the first must not leave it behind.
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    private static void PlayTheLoop(string folder)
    {
        var host = OpenDressup(folder);
        var paid = new List<LevelCompletedEventArgs>();
        EventManager.OnLevelCompleted += paid.Add;

        // The start screen, then Play.
        host.TapUi(UiQuery.Find("Play")!);
        host.Seconds(3f);
        var starsAtStart = CoinsSystem.GetCurrentCoins();
        var diamondsAtStart = DiamondsSystem.GetCurrentDiamonds();

        // Into the puzzle through the play-puzzle button, behind the start popup.
        host.TapUi(GameObject.FindObjectOfType<PlayMatch3Button>()!);
        host.Seconds(1.5f);
        Assert.Equal(SceneNames.GetMatch3SceneName(), SceneManager.ActiveScene.name);
        var scene = GameObject.FindObjectOfType<GameScene>()!;
        Assert.Equal(1, scene.gameBoard.levelToLoad);
        PressPopupButton(host, scene, "PlayButton");
        host.Seconds(1.5f);

        WinByPlaying(host, scene);
        var win = Assert.Single(paid);
        Assert.True(win.success);
        Assert.Equal(starsAtStart + win.scoreReached, CoinsSystem.GetCurrentCoins());
        Assert.Equal(diamondsAtStart + PuzzleMatchManager.instance!.gameConfig.rewardedDiamondsForLevel, DiamondsSystem.GetCurrentDiamonds());
        Assert.Equal(2, PuzzleMatchManager.instance.levelToLoad);

        // Home: the dress-up scene again, straight to the tray.
        PressPopupButton(host, scene, "HomeButton");
        for (var frame = 0; frame < 120 && SceneManager.ActiveScene.name != SceneNames.GetDressupSceneName(); frame++) host.Frame();
        Assert.Equal(SceneNames.GetDressupSceneName(), SceneManager.ActiveScene.name);
        // The stars won arrive on the card as the child watches: from what it showed before the level to the new balance.
        host.Frames(2);
        Assert.Null(UiQuery.Find("Play"));
        var starsShown = GameObject.FindObjectOfType<BuyCoinsBar>()!.numCoinsText;
        Assert.Equal(BalanceCounter.Format(starsAtStart), starsShown.text);
        host.Seconds(3f);
        Assert.Equal(BalanceCounter.Format(CoinsSystem.GetCurrentCoins()), starsShown.text);

        // A piece of clothing that the stars won now pay for (they did not before).
        var item = PressAffordableClothing(host, CoinsSystem.GetCurrentCoins());
        Assert.True(item.Price.CoinPrice > starsAtStart, $"{item.name} was affordable before the level was won");
        var buy = GameObject.FindObjectOfType<BuyButton>()!;
        Assert.Equal(item.Price.CoinPrice.ToString(CultureInfo.InvariantCulture), buy.priceText.text);
        var starsBefore = CoinsSystem.GetCurrentCoins();
        host.TapUi(buy.button);
        host.Seconds(1f);
        Assert.True(item.IsBought());
        Assert.Equal(starsBefore - item.Price.CoinPrice, CoinsSystem.GetCurrentCoins());
        var starsLeft = CoinsSystem.GetCurrentCoins();

        // Closing the game and starting it again: still bought, still worn, the stars left kept.
        host.Runtime.Quit();
        host = OpenDressup(folder);
        using var _ = host;
        host.TapUi(UiQuery.Find("Play")!);
        host.Seconds(3f);
        var again = Catalogue.Shipped.FindClothing(item.name)!;
        Assert.True(again.IsBought());
        Assert.Contains(again, CurrentLoadout.instance!.Current!.loadout.clothes);
        Assert.Contains(again, PosyCharacter.currentClothes.Values);
        Assert.Equal(starsLeft, CoinsSystem.GetCurrentCoins());
        Assert.Equal(2, PuzzleMatchManager.instance!.levelToLoad);
    }

    private static HeadlessHost OpenDressup(string folder)
    {
        var host = HeadlessHost.Start(Width, Height, folder);
        GameScenes.RegisterAll();
        SceneManager.LoadSceneNow(SceneNames.GetDressupSceneName());
        host.Frame();
        return host;
    }

    /// <summary>Waits out the popup's opening, then presses its button of that name.</summary>
    private static void PressPopupButton(HeadlessHost host, BaseScene scene, string name)
    {
        host.Seconds(1f);
        var popup = scene.currentPopups.Peek();
        host.TapUi(popup.GetComponentsInChildren<Button>().First(b => b.name == name));
        host.Frames(2);
    }

    /// <summary>Swaps the first line the board offers, each time it has come to rest, until the win popup opens.</summary>
    private static void WinByPlaying(HeadlessHost host, GameScene scene)
    {
        var board = scene.gameBoard;
        for (var swaps = 0; swaps < board.level!.limit && !scene.currentPopups.Any(p => p.GetComponent<WinPopup>() != null); swaps++)
        {
            board.DetectPossibleSwaps();
            var swap = board.possibleSwaps[0];
            host.PointerDown(CellPoint(board, swap.tileA));
            host.PointerMove(CellPoint(board, swap.tileB));
            host.PointerUp();
            host.Seconds(3f);
        }
        Assert.Contains(scene.currentPopups, p => p.GetComponent<WinPopup>() != null);
    }

    private static Vector2 CellPoint(GameBoard board, Tile tile)
    {
        var camera = Camera.main!;
        var screen = camera.WorldToScreenPoint(board.tilePositions[board.tiles.IndexOf(tile)]);
        return new Vector2(screen.X, camera.pixelHeight - screen.Y);
    }

    /// <summary>Opens the everyday clothes and presses, tab by tab, the first item priced in stars within the balance.</summary>
    private static ClothingObject PressAffordableClothing(HeadlessHost host, int stars)
    {
        host.TapUi(UiQuery.Find("category_everyday")!);
        host.Seconds(3f);
        var picker = GameObject.FindObjectOfType<ClothesPicker>()!;
        ClothingObject? pressed = null;
        EventManager.OnRequestedClothingChange += c => pressed = c;
        foreach (var tab in picker.typeButtons.Values.ToList())
        {
            // Tabs past the right edge come into view as a finger swipes the row to the left.
            for (var swipes = 0; swipes < 5 && UiHostExtensions.DevicePointOf(tab.rectTransform).X > Width - 40; swipes++)
            {
                host.Drag(new Vector2(Width * 0.7f, UiHostExtensions.DevicePointOf(tab.rectTransform).Y), new Vector2(Width * 0.3f, UiHostExtensions.DevicePointOf(tab.rectTransform).Y));
                host.Seconds(1f);
            }
            host.TapUi(tab.rectTransform);
            host.Seconds(2f);
            var affordable = UiQuery.All<ClothingContentButton>().FirstOrDefault(b =>
                b.coinsLock is { activeInHierarchy: true } && int.TryParse(b.text?.text, out var price) && price <= stars);
            if (affordable == null) continue;
            host.TapUi(affordable.rectTransform);
            host.Frame();
            return pressed ?? throw new InvalidOperationException("the press asked for no clothing");
        }
        throw new InvalidOperationException($"no everyday clothing costs {stars} stars or less");
    }

    [Fact]
    public void Going_into_the_puzzle_and_back_leaves_no_listener_of_the_balances_or_the_lives_behind()
    {
        using var host = OpenDressup(Path.Combine(Path.GetTempPath(), "posy-loop-" + Guid.NewGuid().ToString("N")));
        host.Frames(2);
        var manager = PuzzleMatchManager.instance!;
        int[] Listeners() => [manager.coinsSystem.SubscriberCount, manager.diamondsSystem.SubscriberCount, manager.livesSystem.SubscriberCount];
        var atHome = Listeners();
        Assert.All(atHome, n => Assert.True(n > 0));

        for (var trip = 0; trip < 3; trip++)
        {
            SceneManager.LoadScene(SceneNames.GetMatch3SceneName());
            host.Frames(3);
            SceneManager.LoadScene(SceneNames.GetDressupSceneName());
            host.Frames(3);
        }

        Assert.Same(manager, PuzzleMatchManager.instance);
        Assert.Equal(atHome, Listeners());
    }
}
