using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Posy.Engine.Logging;
using Posy.Engine.Resources;

namespace Brixel.Core;

/// <summary>Reads the puzzle's JSON content (levels, configuration) by resource path.</summary>
public static class FileUtils
{
    /// <summary>The member that names the concrete kind of an element of a polymorphic list.</summary>
    public const string TypeAnnotation = "$type";

    /// <summary>A serializer for the puzzle's records: public fields by exact name, enumerations by member name.</summary>
    public static JsonSerializerOptions CreateSerializer() => new()
    {
        IncludeFields = true,
        AllowOutOfOrderMetadataProperties = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
        // Metadata made at build time for the puzzle's own records, reflection for anything else.
        TypeInfoResolver = JsonTypeInfoResolver.Combine(PuzzleJsonContext.Default, new DefaultJsonTypeInfoResolver()),
    };

    /// <summary>
    /// The record stored at <paramref name="path"/>, or null when there is no such resource or it cannot be read
    /// as a <typeparamref name="T"/>; a damaged file gets one error line naming it and the problem.
    /// </summary>
    public static T? LoadJsonFile<T>(JsonSerializerOptions serializer, string path) where T : class
    {
        var text = Resources.LoadText(path);
        if (text == null) return null;
        try
        {
            var value = JsonSerializer.Deserialize<T>(text, serializer);
            if (value == null) Log.Error($"Content file '{path}' is malformed: it holds null instead of a {typeof(T).Name}");
            return value;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Error($"Content file '{path}' is malformed: {e.Message}");
            return null;
        }
    }

    public static bool FileExists(string path) => Resources.Exists(path);
}
