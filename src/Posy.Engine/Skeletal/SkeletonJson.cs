/*
 * Turns skeleton JSON into SkeletonData, reading content files once per path and keeping the
 * outcome in a static cache that the runtime's reset hook empties. Load answers from the cache,
 * then from a result prepared by Prefetch, and only then reads the file itself. Both routes go
 * through TryParse, which opens the document and turns bad content into a problem text, while Read
 * and the helpers below it build the objects. Read works in a fixed order, since slots refer to
 * bones by name, and skins and animations refer to what was read before them.
 */
using System.Text.Json;
using Posy.Engine.Core;
using Posy.Engine.Logging;
using Posy.Engine.Mathematics;

namespace Posy.Engine.Skeletal;

/// <summary>
/// Reads skeleton data from our JSON format:
/// <c>{ "bones": [{ "name", "parent", "x", "y", "rotation", "scaleX", "scaleY" }],
///   "slots": [{ "name", "bone", "attachment", "color" }] (draw order),
///   "skins": { skin: { slot: { attachment: { "picture", "x", "y", "rotation", "width", "height", "color" } } } },
///   "animations": { name: { "duration"?, "bones": { bone: { "rotate": [{ "time", "angle", "curve" }],
///   "translate": [{ "time", "x", "y", "curve" }], "scale": [...] } },
///   "slots": { slot: { "attachment": [{ "time", "name" }], "color": [{ "time", "color", "curve" }] } } } } }</c>.
/// Units are world units and degrees; a curve is "linear", "stepped" or four Bézier control values.
/// </summary>
public static class SkeletonJson
{
    /// <summary>
    /// Keyed by the path as the caller gives it. A null value means the load was tried and failed,
    /// which differs from having no entry.
    /// </summary>
    private static readonly Dictionary<string, SkeletonData?> cache = new();
    private static readonly Prefetched<SkeletonData> prefetched = new();

    /// <summary>
    /// Runs once, at first use of the class, so the hook is added a single time however many resets
    /// follow.
    /// </summary>
    static SkeletonJson() => Runtime.ResetHooks += () =>
    {
        cache.Clear();
        prefetched.Forget();
    };

    /// <summary>
    /// Starts reading and parsing "content/{path}.json" on a worker, so that the first <see cref="Load"/> of it only
    /// takes the result. A file that is missing or broken is left to <see cref="Load"/>, which reports it.
    /// </summary>
    public static void Prefetch(string path)
    {
        // A cached failure also counts, so a path that failed to load is not read again here.
        if (cache.ContainsKey(path)) return;
        var file = FilePath(path);
        var name = Path.GetFileName(path);
        // The worker drops the problem text and logs nothing. It calls only TryParse, which leaves
        // the cache alone, so the unsynchronised dictionary is not touched from the worker.
        prefetched.Begin(path, () => File.Exists(file) ? TryParse(File.ReadAllText(file), name, out _) : null);
    }

    /// <summary>Loads (once per run) "content/{path}.json"; null and one log line when it is missing or broken.</summary>
    public static SkeletonData? Load(string path)
    {
        if (cache.TryGetValue(path, out var cached)) return cached;
        var data = prefetched.Take(path);
        // Null also covers a prefetch that failed. Reading the file again here is what produces
        // the log line that the worker kept back.
        if (data == null)
        {
            var file = FilePath(path);
            if (!File.Exists(file)) Log.Error($"Skeleton data not found: {path}");
            else data = Parse(File.ReadAllText(file), Path.GetFileName(path));
        }
        // Failures are stored as null too, so a missing or broken file is logged on the first Load
        // and later calls return null silently until a reset.
        cache[path] = data;
        return data;
    }

    /// <summary>Parses skeleton data; null and one log line when the document is not valid.</summary>
    public static SkeletonData? Parse(string json, string name)
    {
        var data = TryParse(json, name, out var problem);
        if (problem != null) Log.Error($"Skeleton data {name} is not valid: {problem}");
        return data;
    }

    private static string FilePath(string path) => Path.Combine(Application.contentPath, path + ".json");

    /// <summary>The skeleton data, or null with what is wrong with the document.</summary>
    private static SkeletonData? TryParse(string json, string name, out string? problem)
    {
        problem = null;
        try
        {
            // The elements are views into this document and stop working once it is disposed, so
            // Read has to finish with them before returning.
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            return Read(document.RootElement, name);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or ArgumentException or KeyNotFoundException)
        {
            // Besides malformed JSON, this catches the FormatExceptions thrown below and the
            // InvalidOperationException that JsonElement throws when a value has the wrong kind,
            // such as text where a number belongs. One bad value therefore rejects the whole
            // document.
            problem = e.Message;
            return null;
        }
    }

    private static SkeletonData Read(JsonElement root, string name)
    {
        var data = new SkeletonData(name);
        foreach (var b in Array(root, "bones"))
        {
            var parentName = String(b, "parent");
            // Only bones already added can be found, so a bone naming itself or a later bone as
            // its parent is refused. This keeps parents ahead of their children in the list and
            // rules out cycles.
            var parent = parentName == null ? null : data.FindBone(parentName) ?? throw new FormatException($"bone parent {parentName} must come before its child");
            var boneName = String(b, "name") ?? throw new FormatException("a bone has no name");
            // The count before adding is the new bone's list position: the first bone gets 0, the
            // second 1. Timelines use this index to reach the bone in the skeleton.
            data.Bones.Add(new BoneData(data.Bones.Count, boneName, parent)
            {
                X = Float(b, "x", 0), Y = Float(b, "y", 0), Rotation = Float(b, "rotation", 0),
                ScaleX = Float(b, "scaleX", 1), ScaleY = Float(b, "scaleY", 1),
            });
        }
        foreach (var s in Array(root, "slots"))
        {
            var slotName = String(s, "name") ?? throw new FormatException("a slot has no name");
            var boneName = String(s, "bone") ?? throw new FormatException($"slot {slotName} has no bone");
            var bone = data.FindBone(boneName) ?? throw new FormatException($"slot {slotName}: no bone {boneName}");
            // The index follows document order and so is the draw order. Skins key their
            // attachments by it.
            data.Slots.Add(new SlotData(data.Slots.Count, slotName, bone)
            {
                AttachmentName = String(s, "attachment"),
                Color = String(s, "color") is { } c ? Color.FromHex(c) : Color.white,
            });
        }
        if (root.TryGetProperty("skins", out var skins))
            foreach (var skin in skins.EnumerateObject()) data.Skins.Add(ReadSkin(data, skin.Name, skin.Value));
        if (root.TryGetProperty("animations", out var animations))
            foreach (var animation in animations.EnumerateObject()) data.Animations.Add(ReadAnimation(data, animation.Name, animation.Value));
        return data;
    }

    private static Skin ReadSkin(SkeletonData data, string skinName, JsonElement element)
    {
        var skin = new Skin(skinName);
        foreach (var slot in element.EnumerateObject())
        {
            var slotData = data.FindSlot(slot.Name) ?? throw new FormatException($"skin {skinName}: no slot {slot.Name}");
            foreach (var entry in slot.Value.EnumerateObject())
            {
                var a = entry.Value;
                // If a slot lists the same attachment name twice, the later entry replaces the
                // earlier one. A size left out becomes 1 by 1 world units.
                skin.SetAttachment(slotData.Index, entry.Name, new RegionAttachment(entry.Name)
                {
                    Path = String(a, "picture") ?? "",
                    X = Float(a, "x", 0), Y = Float(a, "y", 0), Rotation = Float(a, "rotation", 0),
                    Width = Float(a, "width", 1), Height = Float(a, "height", 1),
                    Color = String(a, "color") is { } c ? Color.FromHex(c) : Color.white,
                });
            }
        }
        return skin;
    }

    private static Animation ReadAnimation(SkeletonData data, string animationName, JsonElement element)
    {
        var timelines = new List<Timeline>();
        if (element.TryGetProperty("bones", out var bones))
            foreach (var bone in bones.EnumerateObject())
            {
                // Names are resolved to indices here, so an unknown bone fails the parse rather
                // than playback.
                var index = (data.FindBone(bone.Name) ?? throw new FormatException($"animation {animationName}: no bone {bone.Name}")).Index;
                foreach (var timeline in bone.Value.EnumerateObject())
                    timelines.Add(timeline.Name switch
                    {
                        "rotate" => new RotateTimeline(index, Keys(timeline.Value, k => (Float(k, "angle", 0), 0, 0, 0))),
                        "translate" => new TranslateTimeline(index, Keys(timeline.Value, k => (Float(k, "x", 0), Float(k, "y", 0), 0, 0))),
                        "scale" => new ScaleTimeline(index, Keys(timeline.Value, k => (Float(k, "x", 1), Float(k, "y", 1), 0, 0))),
                        _ => throw new FormatException($"animation {animationName}: unknown bone timeline {timeline.Name}"),
                    });
            }
        if (element.TryGetProperty("slots", out var slots))
            foreach (var slot in slots.EnumerateObject())
            {
                var index = (data.FindSlot(slot.Name) ?? throw new FormatException($"animation {animationName}: no slot {slot.Name}")).Index;
                // Attachment keys carry no curve, and a key without a name yields null. Their
                // sequence is lazy, so it can only be enumerated while the document is open.
                foreach (var timeline in slot.Value.EnumerateObject())
                    timelines.Add(timeline.Name switch
                    {
                        "attachment" => new AttachmentTimeline(index, timeline.Value.EnumerateArray().Select(k => (Float(k, "time", 0), String(k, "name")))),
                        "color" => new ColorTimeline(index, Keys(timeline.Value, k =>
                        {
                            // The four channels fill the keyframe's four values in the order r, g,
                            // b, a.
                            var c = Color.FromHex(String(k, "color") ?? "#ffffffff");
                            return (c.r, c.g, c.b, c.a);
                        })),
                        _ => throw new FormatException($"animation {animationName}: unknown slot timeline {timeline.Name}"),
                    });
            }
        // Null tells Animation that no duration was given, which stays distinct from an explicit
        // 0.
        float? duration = element.TryGetProperty("duration", out var d) ? d.GetSingle() : null;
        return new Animation(animationName, timelines, duration);
    }

    /// <summary>
    /// Each keyframe has four value places, and timelines with fewer pad with 0: a rotate key of 90
    /// becomes (90, 0, 0, 0). Keys stay in document order, unsorted, and ToList reads them while
    /// the document is still open.
    /// </summary>
    private static List<Keyframe> Keys(JsonElement array, Func<JsonElement, (float a, float b, float c, float d)> values) =>
        array.EnumerateArray().Select(k =>
        {
            var (a, b, c, d) = values(k);
            return new Keyframe(Float(k, "time", 0), a, b, c, d, ReadCurve(k));
        }).ToList();

    private static Curve ReadCurve(JsonElement key)
    {
        if (!key.TryGetProperty("curve", out var curve)) return Curve.Linear;
        if (curve.ValueKind == JsonValueKind.String)
            return curve.GetString() switch
            {
                "linear" => Curve.Linear,
                "stepped" => Curve.Stepped,
                var other => throw new FormatException($"unknown curve {other}"),
            };
        // A curve that is neither text nor an array makes EnumerateArray throw, which rejects the
        // document.
        var p = curve.EnumerateArray().Select(v => v.GetSingle()).ToArray();
        if (p.Length != 4) throw new FormatException("a Bézier curve needs four values");
        return Curve.Bezier(p[0], p[1], p[2], p[3]);
    }

    /// <summary>
    /// A missing property gives no elements, but one that is present and not an array, even null,
    /// throws.
    /// </summary>
    private static IEnumerable<JsonElement> Array(JsonElement element, string property) =>
        element.TryGetProperty(property, out var array) ? array.EnumerateArray() : Enumerable.Empty<JsonElement>();

    /// <summary>
    /// A value of another kind counts as missing, so "parent": 5 makes a root bone, while "name": 5
    /// fails as a bone without a name.
    /// </summary>
    private static string? String(JsonElement element, string property) =>
        element.TryGetProperty(property, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    /// <summary>
    /// The fallback serves only a missing property. Unlike String, a wrong kind throws: "x": "3" or
    /// "x": null rejects the document.
    /// </summary>
    private static float Float(JsonElement element, string property, float fallback) =>
        element.TryGetProperty(property, out var value) ? value.GetSingle() : fallback;
}
