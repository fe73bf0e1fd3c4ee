namespace Posy.CreativeGen;

/// <summary>
/// How Posy stands in one frame: bone rotations in degrees (counter-clockwise, as the skeleton's animations turn
/// them), a lift of the whole figure in body pixels, and the faces she makes.
/// </summary>
public sealed record Pose(IReadOnlyDictionary<string, float> Rotations, float Lift = 0, bool MouthOpen = false, bool EyesClosed = false)
{
    public static readonly Pose Standing = new(new Dictionary<string, float>());

    /// <summary>Her left hand up beside her head, the forearm swinging by <paramref name="forearm"/>.</summary>
    public static Pose Wave(float forearm, bool mouthOpen) => new(new Dictionary<string, float>
    {
        ["arm_upper_l"] = 128, ["arm_lower_l"] = forearm, ["head"] = 7, ["torso"] = -2,
    }, MouthOpen: mouthOpen);

    /// <summary>Both arms out and up by <paramref name="arms"/> degrees in a cheer, lifted off the ground by <paramref name="lift"/>.</summary>
    public static Pose Cheer(float arms, float lift, bool mouthOpen) => new(new Dictionary<string, float>
    {
        ["arm_upper_l"] = arms, ["arm_lower_l"] = -arms / 8, ["arm_upper_r"] = -arms, ["arm_lower_r"] = arms / 8,
    }, lift, mouthOpen);
}
