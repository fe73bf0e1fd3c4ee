using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Posy.CreativeGen;

/// <summary>
/// Draws Posy as one SVG group in her body coordinates (x 0-1000, the ground at y 1660), from her own skeleton
/// and art: every slot in draw order with the picture of the outfit's skin that fills it (else her base skin's),
/// each piece turned about the joints of its bone and of the bones above it for the pose.
/// </summary>
public sealed class PosyFigure
{
    public const float Ground = 1660;
    private const float PixelsPerUnit = 100;

    private readonly string contentFolder;
    private readonly Dictionary<string, (string? parent, float x, float y)> joints = new();
    private readonly List<(string slot, string bone, string attachment)> slots = new();
    private readonly Dictionary<string, JsonElement> skins = new();

    public PosyFigure(string contentFolder)
    {
        this.contentFolder = contentFolder;
        using var document = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(contentFolder, "Skeleton", "posy.json")));
        var root = document.RootElement;
        foreach (var bone in root.GetProperty("bones").EnumerateArray())
        {
            var name = bone.GetProperty("name").GetString()!;
            var parent = bone.TryGetProperty("parent", out var p) ? p.GetString() : null;
            var (px, py) = parent == null ? (500f, Ground) : (joints[parent].x, joints[parent].y);
            var x = bone.TryGetProperty("x", out var bx) ? bx.GetSingle() : 0;
            var y = bone.TryGetProperty("y", out var by) ? by.GetSingle() : 0;
            joints[name] = (parent, px + x * PixelsPerUnit, py - y * PixelsPerUnit);
        }
        foreach (var slot in root.GetProperty("slots").EnumerateArray())
            slots.Add((slot.GetProperty("name").GetString()!, slot.GetProperty("bone").GetString()!, slot.GetProperty("attachment").GetString()!));
        foreach (var skin in root.GetProperty("skins").EnumerateObject()) skins[skin.Name] = skin.Value.Clone();
    }

    /// <summary>Posy in the outfit (skin names, later ones win a slot) and the pose, as SVG in body coordinates.</summary>
    public string Draw(IReadOnlyList<string> outfit, Pose pose)
    {
        var svg = new StringBuilder();
        svg.Append(Invariant($"<g transform=\"translate(0 {-pose.Lift})\">"));
        foreach (var (slot, bone, defaultAttachment) in slots)
        {
            if (Picture(slot, defaultAttachment, outfit, pose) is not { } picture) continue;
            var chain = Chain(bone);
            foreach (var turned in chain) svg.Append(Rotation(turned, pose));
            svg.Append(Inner(File.ReadAllText(Path.Combine(contentFolder, picture + ".svg"))));
            foreach (var _ in chain) svg.Append("</g>");
        }
        return svg.Append("</g>").ToString();
    }

    private string? Picture(string slot, string defaultAttachment, IReadOnlyList<string> outfit, Pose pose)
    {
        for (var i = outfit.Count - 1; i >= 0; i--)
            if (skins[outfit[i]].TryGetProperty(slot, out var worn)) return worn.EnumerateObject().First().Value.GetProperty("picture").GetString();
        if (!skins["base"].TryGetProperty(slot, out var own)) return null;
        var attachment = slot switch
        {
            "mouth" when pose.MouthOpen => "mouth_open",
            "eyes" when pose.EyesClosed => "eyes_closed",
            _ => defaultAttachment,
        };
        return own.TryGetProperty(attachment, out var chosen) ? chosen.GetProperty("picture").GetString() : null;
    }

    /// <summary>The bone and those above it, from the root down.</summary>
    private List<string> Chain(string bone)
    {
        var chain = new List<string>();
        for (string? at = bone; at != null; at = joints[at].parent) chain.Insert(0, at);
        return chain;
    }

    // The skeleton turns counter-clockwise with y up; SVG turns clockwise with y down.
    private string Rotation(string bone, Pose pose)
    {
        var angle = pose.Rotations.GetValueOrDefault(bone);
        var (_, x, y) = joints[bone];
        return Invariant($"<g transform=\"rotate({-angle} {x} {y})\">");
    }

    /// <summary>What is inside a piece's root element: its shapes are already in body coordinates.</summary>
    private static string Inner(string svg)
    {
        var start = svg.IndexOf('>', svg.IndexOf("<svg", StringComparison.Ordinal)) + 1;
        var end = svg.LastIndexOf("</svg>", StringComparison.Ordinal);
        return svg[start..end];
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
