using System.Numerics;

namespace Brixel.Game.Common;

/// <summary>The orthographic size and height that frame a board of the given size on a screen of the given shape.</summary>
public static class CameraFit
{
    public static float OrthographicSize(int width, int height, float pixelWidth, float pixelHeight) =>
        Math.Max(width, height) * GameBoard.TILE_WIDTH_OFFSET - pixelWidth / pixelHeight;

    public static float CameraY(int width, int height, float pixelWidth, float pixelHeight)
    {
        var r = GameBoard.REFERENCE_RESOLUTION.X / GameBoard.REFERENCE_RESOLUTION.Y / (pixelWidth / pixelHeight);
        return r * ((1 - r) * GameBoard.TILE_HEIGHT_OFFSET + GameBoard.TILE_HEIGHT_OFFSET) * Math.Max(width, height);
    }

    /// <summary>The board's cell (column, row) under a world point, or null off the grid.</summary>
    public static (int x, int y)? CellAt(Vector3 world, int width, int height, float tileW, float tileH)
    {
        var fx = (world.X + tileW * (width - 1) / 2f) / tileW;
        var fy = (tileH * (height - 1) / 2f - world.Y) / tileH;
        var x = (int)MathF.Round(fx);
        var y = (int)MathF.Round(fy);
        if (x < 0 || x >= width || y < 0 || y >= height) return null;
        return (x, y);
    }
}
