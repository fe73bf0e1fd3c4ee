namespace Posy.Engine.Skeletal;

/// <summary>A timeline of keys whose values are interpolated along each key's curve.</summary>
public abstract class KeyframeTimeline : Timeline
{
    private readonly Keyframe[] keys;

    protected KeyframeTimeline(IEnumerable<Keyframe> keys)
    {
        this.keys = keys.OrderBy(k => k.Time).ToArray();
        if (this.keys.Length == 0) throw new ArgumentException("a timeline needs at least one key", nameof(keys));
    }

    public IReadOnlyList<Keyframe> Keys => keys;

    public override float Duration => keys[^1].Time;

    /// <summary>The interpolated values at a time; before the first key the first, after the last the last.</summary>
    public (float a, float b, float c, float d) Sample(float time)
    {
        if (time <= keys[0].Time) return Values(keys[0]);
        if (time >= keys[^1].Time) return Values(keys[^1]);
        var next = 1;
        while (keys[next].Time <= time) next++;
        var from = keys[next - 1];
        var to = keys[next];
        var span = to.Time - from.Time;
        var p = span <= 0 ? 1f : from.Curve.Evaluate((time - from.Time) / span);
        return (Lerp(from.A, to.A, p), Lerp(from.B, to.B, p), Lerp(from.C, to.C, p), Lerp(from.D, to.D, p));
    }

    private static (float, float, float, float) Values(Keyframe k) => (k.A, k.B, k.C, k.D);

    private static float Lerp(float a, float b, float p) => a + (b - a) * p;
}
