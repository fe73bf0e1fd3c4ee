using Brixel.Game.Common;

namespace Brixel.Game.Popups;

/// <summary>
/// How many stars a won level earns, from the share of its moves or seconds still left when its goals were met:
/// a quarter or more gives three stars, a tenth or more two, less than that one. A win always earns at least one.
/// </summary>
public static class StarRating
{
    public const int MinStars = 1;
    public const int MaxStars = 3;
    public const float ThreeStarShare = 0.25f;
    public const float TwoStarShare = 0.10f;

    public static int Stars(int limit, int left)
    {
        if (limit <= 0) return MaxStars;
        var share = Math.Clamp(left, 0, limit) / (float)limit;
        return share >= ThreeStarShare ? 3 : share >= TwoStarShare ? 2 : 1;
    }

    public static int Stars(Level level, int left) => Stars(level.limit, left);
}
