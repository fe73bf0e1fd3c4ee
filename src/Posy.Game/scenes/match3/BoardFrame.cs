using System.Numerics;
using Brixel.Core;
using Posy.Engine.Core;
using Posy.Engine.Rendering;

namespace Brixel.Game.Scenes;

/// <summary>
/// The candy-pink frame around the board, put together from a corner picture turned four ways and two edge
/// pictures stretched along their length, so one set of pictures fits a board of any size.
/// </summary>
public static class BoardFrame
{
    /// <summary>Thickness of the frame in world units (40 reference pixels).</summary>
    public const float Thickness = 0.4f;
    /// <summary>In front of the tiles, which pass under the top edge as they drop in.</summary>
    private const int SortingOrder = BoardCurtain.SortingOrder;

    public static GameObject Build(Transform? parent, float width, float height)
    {
        var frame = new GameObject("BoardFrame", parent);
        float halfW = width / 2f, halfH = height / 2f, edge = Thickness / 2f;
        var corner = TileArt.Sprite("frame_corner");
        var top = TileArt.Sprite("frame_edge_top");
        var left = TileArt.Sprite("frame_edge_left");
        // Mirroring by negative scale turns the top-left corner and the top and left edges into the others.
        Piece(frame, corner, new Vector3(-halfW - edge, halfH + edge, 0), new Vector3(1, 1, 1));
        Piece(frame, corner, new Vector3(halfW + edge, halfH + edge, 0), new Vector3(-1, 1, 1));
        Piece(frame, corner, new Vector3(-halfW - edge, -halfH - edge, 0), new Vector3(1, -1, 1));
        Piece(frame, corner, new Vector3(halfW + edge, -halfH - edge, 0), new Vector3(-1, -1, 1));
        Piece(frame, top, new Vector3(0, halfH + edge, 0), new Vector3(width, 1, 1));
        Piece(frame, top, new Vector3(0, -halfH - edge, 0), new Vector3(width, -1, 1));
        Piece(frame, left, new Vector3(-halfW - edge, 0, 0), new Vector3(1, height, 1));
        Piece(frame, left, new Vector3(halfW + edge, 0, 0), new Vector3(-1, height, 1));
        return frame;
    }

    private static void Piece(GameObject frame, Sprite? sprite, Vector3 position, Vector3 scale)
    {
        var piece = new GameObject("FramePiece", frame.transform);
        piece.transform.LocalPosition = position;
        piece.transform.LocalScale = scale;
        var renderer = piece.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.sortingOrder = SortingOrder;
    }
}
