using Brixel.Game.Common;

namespace Posy.Game.Tests.puzzle;

public class ComboTests
{
    [Theory]
    [InlineData("@", "@", typeof(TwoColorBombCombo))]
    [InlineData("@", "Rw", typeof(ColorBombWithWrappedCandyCombo))]
    [InlineData("Rw", "@", typeof(ColorBombWithWrappedCandyCombo))]
    [InlineData("Rh", "@", typeof(ColorBombWithStripedCandyCombo))]
    [InlineData("@", "R", typeof(ColorBombWithCandyCombo))]
    [InlineData("Rw", "Bw", typeof(TwoWrappedCandyCombo))]
    [InlineData("Rv", "Bw", typeof(WrappedWithStripedCandyCombo))]
    [InlineData("Rh", "Bv", typeof(TwoStripedCandyCombo))]
    [InlineData("R", "Bh", null)]
    [InlineData("Rw", "B", null)]
    [InlineData("@", "M", null)]
    [InlineData("@", "c", null)]
    public void The_first_rule_that_applies_names_the_combo(string a, string b, Type? expected)
    {
        using var fixture = new BoardFixture($"{a} {b}");

        var combo = new ComboDetector().GetCombo(fixture.At(0, 0)!, fixture.At(1, 0)!);

        Assert.Equal(expected, combo?.GetType());
    }

    [Fact]
    public void Two_colour_bombs_clear_every_candy_and_bomb_but_blocks_and_collectables_stay()
    {
        using var fixture = new BoardFixture("@ @ R B\nM c G @\nU Y C R", colors: [CandyColor.Purple]);
        var board = fixture.Board;
        var staying = board.tiles.Where(t => t is SpecialBlock or Collectable).ToList();
        var going = board.tiles.Where(t => t is Candy or ColorBomb).ToList();

        new ComboDetector().GetCombo(fixture.At(1, 0)!, fixture.At(0, 0)!)!.Resolve(board, board.tiles, board.fxPool);

        Assert.All(staying, t => Assert.True(board.IsInGrid(t)));
        Assert.All(going, t => Assert.False(board.IsInGrid(t)));
        Assert.Contains("ColorBomb", fixture.Sounds);
    }

    [Fact]
    public void Two_wrapped_candies_in_the_corner_clear_only_the_part_of_the_square_on_the_board()
    {
        using var fixture = new BoardFixture("Rw Bw G Y P B\nG Y P B R G\nP B R G Y P\nY R G B P R", colors: [CandyColor.Orange]);
        var board = fixture.Board;
        var outside = board.tiles.Where(t => t!.x > 2 || t.y > 2).ToList();

        new ComboDetector().GetCombo(fixture.At(1, 0)!, fixture.At(0, 0)!)!.Resolve(board, board.tiles, board.fxPool);

        // tileB stands in the corner: the 3 x 3 part of its 5 x 5 square goes, everything else stays
        Assert.Equal(7, board.gameState.collectedCandies.Values.Sum());
        Assert.All(outside, t => Assert.True(board.IsInGrid(t)));
    }

    [Theory]
    [InlineData("Rh", "Bh", 3, 0)]
    [InlineData("Rv", "Bv", 0, 3)]
    [InlineData("Rh", "Bv", 1, 1)]
    public void Two_striped_candies_sweep_rows_columns_or_a_cross_around_the_dragged_cell(string a, string b, int rows, int columns)
    {
        using var fixture = new BoardFixture($"G Y P B O\nG Y {a} {b} O\nP B O G Y\nY O G B P\nB P Y O G", colors: [CandyColor.Red]);
        var board = fixture.Board;
        var before = board.tiles.ToList();

        new ComboDetector().GetCombo(fixture.At(2, 1)!, fixture.At(3, 1)!)!.Resolve(board, board.tiles, board.fxPool);

        // tileB is the one at (3, 1)
        for (var i = 0; i < before.Count; i++)
        {
            int x = i % 5, y = i / 5;
            var swept = (rows == 3 && Math.Abs(y - 1) <= 1) || (rows == 1 && y == 1) || (columns == 3 && Math.Abs(x - 3) <= 1) || (columns == 1 && x == 3);
            Assert.Equal(!swept, board.IsInGrid(before[i]));
        }
    }

    [Fact]
    public void A_colour_bomb_with_a_striped_candy_turns_that_colour_into_stripes_that_all_go_off()
    {
        using var fixture = new BoardFixture("@ Rh Y B\nY B R G\nR G Y B", colors: [CandyColor.Purple]);
        var board = fixture.Board;

        new ComboDetector().GetCombo(fixture.At(1, 0)!, fixture.At(0, 0)!)!.Resolve(board, board.tiles, board.fxPool);

        Assert.DoesNotContain(board.tiles, t => t is Candy { color: CandyColor.Red });
        Assert.DoesNotContain(board.tiles, t => t is ColorBomb);
        var stripes = Enum.GetValues<CandyColor>().Sum(c => board.gameState.GetCollectedSpecialCandies(SpecialCandyType.HorizontalStriped, c)
            + board.gameState.GetCollectedSpecialCandies(SpecialCandyType.VerticalStriped, c));
        Assert.True(stripes >= 3, $"the new stripes went off ({stripes})");
    }
}
