using System.Text.Json.Serialization;
using Brixel.Core;

namespace Brixel.Game.Common;

/// <summary>One cell of a level file. The element overlay is independent of what the cell holds.</summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = FileUtils.TypeAnnotation, UnknownDerivedTypeHandling = JsonUnknownDerivedTypeHandling.FailSerialization)]
[JsonDerivedType(typeof(CandyTile), nameof(CandyTile))]
[JsonDerivedType(typeof(SpecialCandyTile), nameof(SpecialCandyTile))]
[JsonDerivedType(typeof(SpecialBlockTile), nameof(SpecialBlockTile))]
[JsonDerivedType(typeof(CollectableTile), nameof(CollectableTile))]
[JsonDerivedType(typeof(HoleTile), nameof(HoleTile))]
public abstract class LevelTile
{
    public ElementType elementType = ElementType.None;
}
