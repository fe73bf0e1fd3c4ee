using Posy.Engine.Storage;

namespace Posy.Bench.Storage;

/// <summary>After a load, the file the player had is either still in place, unchanged, or kept aside byte for byte.</summary>
public static class KeptCheck
{
    /// <summary>True when the file was read (left in place) or refused (kept aside); false when it is lost or changed.</summary>
    public static bool Kept(string path, byte[] original, out bool refused)
    {
        var kept = KeptAsideFiles.Of(path);
        refused = kept.Count > 0;
        var ok = File.Exists(path)
            ? kept.Count == 0 && File.ReadAllBytes(path).AsSpan().SequenceEqual(original)
            : kept.Count == 1 && File.ReadAllBytes(kept[0]).AsSpan().SequenceEqual(original);
        foreach (var file in kept) File.Delete(file);
        return ok;
    }
}
