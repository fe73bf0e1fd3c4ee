using System.Text.Json.Serialization;
using Brixel.Core;

namespace Brixel.Game.Common;

/// <summary>Points for one class of destroyed tile or one kind of element, replacing the default score.</summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = FileUtils.TypeAnnotation)]
[JsonDerivedType(typeof(TileScore), nameof(TileScore))]
[JsonDerivedType(typeof(ElementScore), nameof(ElementScore))]
public abstract class ScoreOverride
{
    public int score;
}
