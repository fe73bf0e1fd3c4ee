namespace Posy.Engine.Skeletal;

/// <summary>One key of a timeline: its time, up to four values, and the curve towards the next key.</summary>
public readonly record struct Keyframe(float Time, float A, float B, float C, float D, Curve Curve);
