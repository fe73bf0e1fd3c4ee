using System.Numerics;
using Brixel.Core;
using Brixel.Game.Common;
using Posy.Engine.Cameras;
using Posy.Engine.Core;
using Posy.Engine.Headless;

namespace LevelChecker.Tests;

/// <summary>
/// A real board built from a picture, one token a cell: a colour letter (R G B Y O P) is a candy, U an
/// unbreakable block, C chocolate, c a cherry, . an empty cell; ":h" after a token puts honey under it.
/// </summary>
internal sealed class CheckerBoard : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();

    public CheckerBoard(string picture, List<Goal> goals, int collectableChance = 0)
    {
        var cameraObject = new GameObject("Camera") { tag = Camera.MainCameraTag };
        cameraObject.transform.Position = new Vector3(0, 0, -10);
        Board = BoardBuilder.Build(cameraObject.AddComponent<Camera>());
        Board.InitializeObjectPools();
        var rows = picture.Split('\n').Select(r => r.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        var level = new Level
        {
            id = 1, width = rows[0].Length, height = rows.Length, limit = 10, goals = goals, collectableChance = collectableChance,
            availableColors = [CandyColor.Red, CandyColor.Green, CandyColor.Blue, CandyColor.Yellow],
        };
        foreach (var token in rows.SelectMany(r => r)) level.tiles.Add(Cell(token));
        Board.BuildLevel(level);
    }

    public GameBoard Board { get; }

    private static readonly Dictionary<char, CandyColor> Colors = new()
    {
        ['R'] = CandyColor.Red, ['G'] = CandyColor.Green, ['B'] = CandyColor.Blue,
        ['Y'] = CandyColor.Yellow, ['O'] = CandyColor.Orange, ['P'] = CandyColor.Purple,
    };

    private static LevelTile? Cell(string token)
    {
        var parts = token.Split(':');
        LevelTile? tile = parts[0] switch
        {
            "." => null,
            "U" => new SpecialBlockTile { type = SpecialBlockType.Unbreakable },
            "C" => new SpecialBlockTile { type = SpecialBlockType.Chocolate },
            "c" => new CollectableTile { type = CollectableType.Cherry },
            var letter => new CandyTile { type = (CandyType)Colors[letter[0]] },
        };
        if (tile != null && parts.Length > 1) tile.elementType = ElementType.Honey;
        return tile;
    }

    public void Dispose() => host.Dispose();
}
