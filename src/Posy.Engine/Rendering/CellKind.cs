namespace Posy.Engine.Rendering;

/// <summary>What a cell of a picture holds, seen by a filtered sample anywhere inside it.</summary>
public enum CellKind : byte
{
    Mixed,
    Clear,
    Opaque,
}
