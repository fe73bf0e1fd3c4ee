/*
 * Checks StarRating.Stars by the share of the limit left: a quarter or more gives three stars, a
 * tenth or more gives two, and anything less gives one.
 */
using Brixel.Game.Popups;

namespace Posy.Game.Tests.popups;

public class StarRatingTests
{
    /// <summary>
    /// Rows sit on both sides of each threshold: of 60, 15 gives three stars and 14 two, 6 gives
    /// two and 5 one. A zero limit gives three.
    /// </summary>
    [Theory]
    [InlineData(20, 20, 3)]
    [InlineData(20, 5, 3)]
    [InlineData(20, 4, 2)]
    [InlineData(20, 2, 2)]
    [InlineData(20, 1, 1)]
    [InlineData(20, 0, 1)]
    [InlineData(60, 15, 3)]
    [InlineData(60, 14, 2)]
    [InlineData(60, 6, 2)]
    [InlineData(60, 5, 1)]
    [InlineData(10, 25, 3)]
    [InlineData(10, -3, 1)]
    [InlineData(0, 0, 3)]
    public void Stars_come_from_the_share_of_moves_or_seconds_left_and_a_win_earns_at_least_one(int limit, int left, int stars) =>
        Assert.Equal(stars, StarRating.Stars(limit, left));
}
