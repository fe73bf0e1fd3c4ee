namespace Brixel.Game.Common;

/// <summary>The cells of a board as the matching, swap and gravity rules see them.</summary>
public interface ITileGrid
{
    int Width { get; }

    int Height { get; }

    /// <summary>The tile in the cell, or null when it is empty or outside the board.</summary>
    Tile? GetTile(int x, int y);

    /// <summary>Stores a tile (or null) in the cell; nothing outside the board.</summary>
    void SetTile(Tile? tile, int x, int y);

    /// <summary>True for a cell that is not part of the board at all.</summary>
    bool IsHole(int x, int y);

    /// <summary>The element overlay of the cell.</summary>
    ElementType GetElement(int x, int y);
}
