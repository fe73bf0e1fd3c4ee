using System.Numerics;
using Brixel.Core;
using Brixel.Game.Common;
using Brixel.Game.Popups;
using Brixel.Game.Scenes;
using Posy.Engine.Cameras;
using Posy.Engine.Core;
using Posy.Engine.Headless;
using Posy.Engine.UI;
using Posy.Game.Tests.puzzle;

namespace Posy.Game.Tests.scenes;

/// <summary>
/// The puzzle scene on the headless host, on the shipped content or on a level written for the test, as the
/// play-puzzle button opens it: the puzzle manager chooses the level and the start popup comes first.
/// </summary>
internal sealed class PuzzleRun : IDisposable
{
    private readonly TempContent? content;

    private PuzzleRun(HeadlessHost host, TempContent? content, int? level, Action? beforeLoad = null)
    {
        Host = host;
        this.content = content;
        beforeLoad?.Invoke();
        GameScenes.RegisterAll();
        Match3SceneBuilder.levelToPlay = level;
        SceneManager.LoadSceneNow(Match3SceneBuilder.Name);
        Host.Frames(2);
    }

    public HeadlessHost Host { get; }

    public GameScene Scene => GameObject.FindObjectOfType<GameScene>()!;

    public GameBoard Board => Scene.gameBoard;

    public static PuzzleRun Shipped(int? level = null, int width = 540, int height = 1200) => new(HeadlessHost.Start(width, height), null, level);

    /// <summary>Plays test levels: each entry is a level file's id and its text.</summary>
    public static PuzzleRun With(params (int id, string json)[] levels) => Prepared(null, levels);

    /// <summary>As <see cref="With"/>, running <paramref name="beforeLoad"/> (to store preferences) before the scene loads.</summary>
    public static PuzzleRun Prepared(Action? beforeLoad, params (int id, string json)[] levels)
    {
        var host = HeadlessHost.Start(540, 1200);
        var content = new TempContent();
        content.Write("game_configuration.json", File.ReadAllText(Path.Combine(ShippedContent, "game_configuration.json")));
        // Posy's skeleton, so that she can play her animations (her pictures are not needed).
        Directory.CreateDirectory(Path.Combine(content.Folder, "Skeleton"));
        content.Write("Skeleton/posy.json", File.ReadAllText(Path.Combine(ShippedContent, "Skeleton", "posy.json")));
        // The end-of-level sounds, so that a test can hear them start and stop.
        Directory.CreateDirectory(Path.Combine(content.Folder, "Audio"));
        foreach (var clip in new[] { GameScene.WinSound, LosePopup.RainSound })
            File.Copy(Path.Combine(ShippedContent, "Audio", clip + ".wav"), Path.Combine(content.Folder, "Audio", clip + ".wav"));
        foreach (var (id, json) in levels) content.Write($"Levels/{id}.json", json);
        return new PuzzleRun(host, content, levels.Length > 0 ? levels[0].id : null, beforeLoad);
    }

    private static readonly string ShippedContent = Application.FindContentFolder();

    /// <summary>The open popups, topmost last.</summary>
    public List<Popup> Popups => Scene.currentPopups.Reverse().Select(p => p.GetComponent<Popup>()!).ToList();

    public T? Top<T>() where T : Popup => Scene.currentPopups.Count == 0 ? null : Scene.currentPopups.Peek().GetComponent<T>();

    /// <summary>Waits for the topmost popup's opening animation, then presses its button of that name as a finger would.</summary>
    public void Press(string buttonName)
    {
        Host.Seconds(1f);
        var popup = Scene.currentPopups.Count > 0 ? Scene.currentPopups.Peek() : throw new InvalidOperationException("no popup is open");
        var button = popup.GetComponentsInChildren<Button>().FirstOrDefault(b => b.name == buttonName)
            ?? throw new InvalidOperationException($"{popup.name} has no button {buttonName}");
        Tap(button.GetComponent<RectTransform>()!);
    }

    public void Tap(RectTransform rect)
    {
        var centre = rect.WorldCenter();
        Host.Tap(new Vector2(centre.X, Host.Screen.Height - centre.Y));
        Host.Frames(2);
    }

    /// <summary>Presses play on the start popup; the board settles and play begins.</summary>
    public void Play()
    {
        Press("PlayButton");
        Host.Seconds(1.5f);
    }

    public Vector2 DevicePoint(int x, int y)
    {
        var camera = Camera.main!;
        var screen = camera.WorldToScreenPoint(Board.tilePositions[x + y * Board.Width]);
        return new Vector2(screen.X, camera.pixelHeight - screen.Y);
    }

    public void Drag(int fromX, int fromY, int toX, int toY)
    {
        Host.PointerDown(DevicePoint(fromX, fromY));
        Host.PointerMove(DevicePoint(toX, toY));
        Host.PointerUp();
    }

    /// <summary>A small level of candies in rows (colour names), with a score goal and a limit.</summary>
    public static string Level(int id, string[] rows, int score, int limit = 5, string limitType = "Moves", bool award = false,
        string boosters = "\"Lollipop\": true, \"Bomb\": true, \"Switch\": true, \"ColorBomb\": true")
    {
        string Candy(string colour) => $"{{ \"$type\": \"CandyTile\", \"type\": \"{colour}Candy\" }}";
        var cells = rows.SelectMany(r => r.Split(' ', StringSplitOptions.RemoveEmptyEntries)).Select(Candy);
        return $$"""
            { "id": {{id}}, "width": {{rows[0].Split(' ').Length}}, "height": {{rows.Length}}, "limit": {{limit}}, "limitType": "{{limitType}}",
              "awardSpecialCandies": {{(award ? "true" : "false")}}, "awardedSpecialCandyType": "Striped",
              "tiles": [ {{string.Join(", ", cells)}} ],
              "goals": [ { "$type": "ReachScoreGoal", "score": {{score}} } ],
              "availableColors": ["Red", "Blue", "Green"],
              "availableBoosters": { {{boosters}} } }
            """;
    }

    /// <summary>A line of three waits on the board, so the settling turn meets the score goal at once.</summary>
    public static string WonAtOnce(int id, int limit = 5, bool award = false) =>
        Level(id, ["Red Red Red", "Blue Green Blue", "Green Blue Green"], 10, limit, award: award);

    /// <summary>No line and a goal out of reach: the level only ends when the limit runs out.</summary>
    public static string NeverWon(int id, int limit = 5, string limitType = "Moves") =>
        Level(id, ["Red Blue Red", "Blue Green Blue", "Green Red Green"], 1_000_000, limit, limitType);

    public void Dispose()
    {
        Host.Dispose();
        content?.Dispose();
    }
}
