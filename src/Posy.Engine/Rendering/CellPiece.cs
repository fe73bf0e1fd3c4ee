namespace Posy.Engine.Rendering;

/// <summary>A rectangle of a picture in texels (left, top, right, bottom) to draw with or without blending.</summary>
public readonly record struct CellPiece(float left, float top, float right, float bottom, bool opaque);
