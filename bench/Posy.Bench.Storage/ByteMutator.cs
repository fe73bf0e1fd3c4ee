namespace Posy.Bench.Storage;

/// <summary>
/// Damages a file the ways a disk, a crash or a hostile hand would: bit flips, random bytes, truncations,
/// insertions, deletions, 32-bit length and count fields set to telling values, record kind bytes swapped,
/// and splices of a piece of another real file. One to five edits a file, from a seeded generator.
/// </summary>
public sealed class ByteMutator(int seed, IReadOnlyList<byte[]> originals)
{
    private static readonly int[] TellingCounts = [0, 1, -1, 2, 255, 256, 65_536, 1 << 24, 100_000_000, 0x7FFFFFC7, int.MaxValue, int.MinValue];

    private readonly System.Random random = new(seed);

    public IReadOnlyList<byte[]> Originals => originals;

    /// <summary>A mutated copy of one of the originals, and which one it came from.</summary>
    public (byte[] bytes, int original) Next()
    {
        var index = random.Next(originals.Count);
        var bytes = new List<byte>(originals[index]);
        var edits = random.Next(1, 6);
        for (var e = 0; e < edits && bytes.Count > 0; e++) Edit(bytes);
        return (bytes.ToArray(), index);
    }

    private void Edit(List<byte> bytes)
    {
        var at = random.Next(bytes.Count);
        switch (random.Next(8))
        {
            case 0: bytes[at] ^= (byte)(1 << random.Next(8)); break;
            case 1: bytes[at] = (byte)random.Next(256); break;
            case 2: bytes.RemoveRange(at, bytes.Count - at); break;
            case 3: bytes.InsertRange(at, Enumerable.Range(0, random.Next(1, 9)).Select(_ => (byte)random.Next(256))); break;
            case 4: bytes.RemoveRange(at, Math.Min(random.Next(1, 17), bytes.Count - at)); break;
            case 5:
                var value = BitConverter.GetBytes(TellingCounts[random.Next(TellingCounts.Length)] + random.Next(-1, 2));
                for (var k = 0; k < 4 && at + k < bytes.Count; k++) bytes[at + k] = value[k];
                break;
            case 6: bytes[at] = (byte)random.Next(0, 18); break;
            default:
                var donor = originals[random.Next(originals.Count)];
                var from = random.Next(donor.Length);
                var length = Math.Min(random.Next(1, 64), donor.Length - from);
                bytes.InsertRange(at, donor.Skip(from).Take(length));
                break;
        }
    }
}
