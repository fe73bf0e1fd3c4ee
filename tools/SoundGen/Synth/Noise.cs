namespace Posy.SoundGen.Synth;

/// <summary>Repeatable white noise (xorshift), so that regenerated files come out identical.</summary>
public sealed class Noise(uint seed)
{
    private uint state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>A value between -1 and 1.</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }

    /// <summary>A value between 0 and 1.</summary>
    public float NextUnit() => (Next() + 1f) * 0.5f;
}
