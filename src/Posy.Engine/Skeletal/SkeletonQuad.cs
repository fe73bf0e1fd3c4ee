using System.Numerics;
using Posy.Engine.Mathematics;
using Posy.Engine.Rendering;

namespace Posy.Engine.Skeletal;

/// <summary>One picture of a posed skeleton, ready to draw: its corners in world space and its tint.</summary>
public readonly record struct SkeletonQuad(Sprite Sprite, Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight, Vector2 BottomLeft, Color Color);
