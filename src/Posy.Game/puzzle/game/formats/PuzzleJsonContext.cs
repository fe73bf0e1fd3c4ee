using System.Text.Json.Serialization;
using Brixel.Game.Common;

namespace Brixel.Core;

/// <summary>
/// The serializer's metadata for the puzzle's files, made when the game is built: the first read of the
/// configuration or a level then builds nothing by reflection and emits no code, which cost a start-up a tenth
/// of a second. The options that govern reading stay those of <see cref="FileUtils.CreateSerializer"/>.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(GameConfiguration))]
[JsonSerializable(typeof(Level))]
internal sealed partial class PuzzleJsonContext : JsonSerializerContext;
