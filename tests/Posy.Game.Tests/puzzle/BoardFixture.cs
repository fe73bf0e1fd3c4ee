using System.Numerics;
using Brixel.Core;
using Brixel.Game.Common;
using Posy.Engine.Cameras;
using Posy.Engine.Core;
using Posy.Engine.Headless;

namespace Posy.Game.Tests.puzzle;

/// <summary>
/// A real board on the headless host, built from a picture of its cells. Tokens, one per cell, rows by line:
/// a colour letter (B G O P R Y) is a candy; with h, v or w after it a horizontal striped, vertical striped or
/// wrapped candy; @ a colour bomb; M, C, U a marshmallow, chocolate or unbreakable block; c and w a cherry or
/// watermelon; # a hole; . an empty cell; ? a random candy. ":honey", ":ice", ":s1", ":s2" add an element.
/// </summary>
internal sealed class BoardFixture : IDisposable
{
    private static readonly Dictionary<char, CandyColor> Colors = new()
    {
        ['B'] = CandyColor.Blue, ['G'] = CandyColor.Green, ['O'] = CandyColor.Orange,
        ['P'] = CandyColor.Purple, ['R'] = CandyColor.Red, ['Y'] = CandyColor.Yellow,
    };

    public BoardFixture(string picture, IEnumerable<CandyColor>? colors = null, int limit = 20, LimitType limitType = LimitType.Moves,
        int screenWidth = 1080, int screenHeight = 2400, int seed = 1, List<Goal>? goals = null)
    {
        Host = HeadlessHost.Start(screenWidth, screenHeight);
        Posy.Engine.Core.Random.Seed(seed);
        GameAudioBuilder.Ensure();
        SoundManager.SoundStarted += Sounds.Add;
        var cameraObject = new GameObject("Camera") { tag = Camera.MainCameraTag };
        cameraObject.transform.Position = new Vector3(0, 0, -10);
        Camera = cameraObject.AddComponent<Camera>();
        Board = BoardBuilder.Build(Camera);
        // The board hands its sounds over when it starts; these tests act before its first frame.
        SoundManager.AddSounds(Board.gameSounds);
        Board.InitializeObjectPools();
        Flow = new GameFlow(Board);
        Board.gameScene = Flow;
        Board.gameConfig = new GameConfiguration { defaultTileScore = 10, numExtraMoves = 5, numExtraTime = 15 };
        // A goal out of reach keeps the game going; a level without goals is won at its first rest.
        Level = Parse(picture, colors, limit, limitType, goals ?? [new ReachScoreGoal { score = 1_000_000 }]);
        Board.BuildLevel(Level);
        Driver = new GameObject("Scene").AddComponent<SceneInputDriver>();
        Driver.handler = Board.HandleInput;
    }

    /// <summary>What runs every frame as the scene's input step (the board's swap handler unless a test changes it).</summary>
    public SceneInputDriver Driver { get; }

    public HeadlessHost Host { get; }
    public Camera Camera { get; }
    public GameBoard Board { get; }
    public GameFlow Flow { get; }
    public Level Level { get; }
    public List<string> Sounds { get; } = new();

    public Tile? At(int x, int y) => Board.GetTile(x, y);

    /// <summary>Puts a new plain candy in the cell (whatever stood there goes back to its pool).</summary>
    public Tile Put(int x, int y, CandyColor color)
    {
        if (Board.GetTile(x, y) is { } old) Board.ReturnToPool(old);
        var tile = Board.CreateTileFromLevel(new CandyTile { type = (CandyType)color }, x, y)!;
        tile.transform.Position = Board.tilePositions[x + y * Board.Width];
        Board.SetTile(tile, x, y);
        return tile;
    }

    /// <summary>Steps frames until the board is at rest (no gravity round, no lock, no swap), or gives up.</summary>
    public void Settle(float maxSeconds = 60f)
    {
        for (var t = 0f; t < maxSeconds; t += HeadlessHost.FrameSeconds)
        {
            Host.Frame();
            if (IsAtRest) return;
        }
        throw new TimeoutException("the board did not come to rest");
    }

    public bool IsAtRest => Board.inputLocked == 0 && Board.runningGravityRounds == 0 && !Board.currentlySwapping && !Board.CurrentlyAwarding;

    /// <summary>Drags the tile at one cell onto another, as a child would, at the cells' screen points.</summary>
    public void Drag(int fromX, int fromY, int toX, int toY)
    {
        Host.PointerDown(DevicePoint(fromX, fromY));
        Host.PointerMove(DevicePoint(toX, toY));
        Host.PointerUp();
    }

    public void Tap(int x, int y) => Host.Tap(DevicePoint(x, y));

    public Vector2 DevicePoint(int x, int y)
    {
        var screen = Camera.WorldToScreenPoint(Board.tilePositions[x + y * Board.Width]);
        return new Vector2(screen.X, Host.Screen.Height - screen.Y);
    }

    /// <summary>The grid as a picture in the same notation (elements left out).</summary>
    public string Picture()
    {
        var rows = new List<string>();
        for (var y = 0; y < Board.Height; y++)
        {
            var cells = new List<string>();
            for (var x = 0; x < Board.Width; x++) cells.Add(Token(Board.GetTile(x, y), Board.IsHole(x, y)));
            rows.Add(string.Join(' ', cells));
        }
        return string.Join('\n', rows);
    }

    public static string Token(Tile? tile, bool hole = false) => tile switch
    {
        null => hole ? "#" : ".",
        StripedCandy s => Letter(s.color) + (s.direction == StripeDirection.Horizontal ? "h" : "v"),
        WrappedCandy w => Letter(w.color) + "w",
        Candy c => Letter(c.color),
        ColorBomb => "@",
        Marshmallow => "M",
        Chocolate => "C",
        Unbreakable => "U",
        Collectable { type: CollectableType.Cherry } => "c",
        Collectable => "w",
        _ => "?",
    };

    private static string Letter(CandyColor color) => Colors.First(p => p.Value == color).Key.ToString();

    private static Level Parse(string picture, IEnumerable<CandyColor>? colors, int limit, LimitType limitType, List<Goal> goals)
    {
        var rows = picture.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var cells = rows.Select(r => r.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        var level = new Level
        {
            id = 1, width = cells[0].Length, height = cells.Length, limit = limit, limitType = limitType, goals = goals,
            availableColors = (colors ?? Enum.GetValues<CandyColor>()).ToList(),
        };
        foreach (var row in cells)
        {
            if (row.Length != level.width) throw new ArgumentException("every row needs the same number of cells");
            foreach (var token in row) level.tiles.Add(ParseCell(token));
        }
        return level;
    }

    private static LevelTile? ParseCell(string token)
    {
        var parts = token.Split(':');
        var body = parts[0];
        LevelTile? tile = body switch
        {
            "." => null,
            "#" => new HoleTile(),
            "?" => new CandyTile { type = CandyType.RandomCandy },
            "@" => new SpecialCandyTile { type = SpecialCandyType.ColorBomb },
            "M" => new SpecialBlockTile { type = SpecialBlockType.Marshmallow },
            "C" => new SpecialBlockTile { type = SpecialBlockType.Chocolate },
            "U" => new SpecialBlockTile { type = SpecialBlockType.Unbreakable },
            "c" => new CollectableTile { type = CollectableType.Cherry },
            "w" => new CollectableTile { type = CollectableType.Watermelon },
            _ when body.Length == 1 => new CandyTile { type = (CandyType)Colors[body[0]] },
            _ => new SpecialCandyTile
            {
                color = Colors[body[0]],
                type = body[1] switch { 'h' => SpecialCandyType.HorizontalStriped, 'v' => SpecialCandyType.VerticalStriped, _ => SpecialCandyType.Wrapped },
            },
        };
        if (parts.Length < 2) return tile;
        tile ??= new CandyTile { type = CandyType.RandomCandy };
        tile.elementType = parts[1] switch
        {
            "honey" => ElementType.Honey, "ice" => ElementType.Ice, "s1" => ElementType.Syrup1, "s2" => ElementType.Syrup2,
            _ => throw new ArgumentException("unknown element " + parts[1]),
        };
        return tile;
    }

    public void Dispose() => Host.Dispose();
}
