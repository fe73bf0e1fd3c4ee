using Posy.Engine.Core;
using Posy.Engine.Logging;
using Posy.Engine.Platform;
using Posy.Engine.UI;

namespace Quillby;

/// <summary>
/// Shows a creative's picture on a raw image and, when it is a strip of several frames, plays them in a loop.
/// The texture is made when the creative goes on screen and given back when it leaves.
/// </summary>
public sealed class CreativeFrames : Component
{
    public const float FRAMES_PER_SECOND = 6f;

    public RawImage image = null!;
    public int frameCount = 1;
    public int frameWidth;
    public int frameHeight;

    private float clock;
    private ITexture? texture;

    public int CurrentFrame { get; private set; }

    /// <summary>Width over height of one frame.</summary>
    public float Aspect => frameWidth / (float)frameHeight;

    /// <summary>Adds the player to the raw image's object and puts the creative's first frame on it.</summary>
    public static CreativeFrames Attach(RawImage image, OwnCreative creative)
    {
        var player = image.gameObject.AddComponent<CreativeFrames>();
        var picture = creative.picture;
        player.image = image;
        player.frameCount = Math.Clamp(creative.frames, 1, picture.Width);
        if (player.frameCount != creative.frames || picture.Width % player.frameCount != 0)
            Log.Error($"OwnCreative | creative {creative.creative_id} is {picture.Width} wide, which is not {creative.frames} equal frames; showing {player.frameCount}");
        player.frameWidth = picture.Width / player.frameCount;
        player.frameHeight = picture.Height;
        player.texture = Runtime.Current.Backend.Graphics.CreateTexture(picture.Width, picture.Height, picture.Pixels);
        image.texture = player.texture;
        player.ShowFrame(0);
        return player;
    }

    protected override void Update()
    {
        if (frameCount == 1) return;
        clock += Time.UnscaledDeltaTime;
        var frame = (int)(clock * FRAMES_PER_SECOND) % frameCount;
        if (frame != CurrentFrame) ShowFrame(frame);
    }

    protected override void OnDestroy()
    {
        image.texture = null;
        texture?.Dispose();
        texture = null;
    }

    // Half a pixel in from each side, so the smoothing of a scaled picture never blends in the next frame's edge.
    private void ShowFrame(int frame)
    {
        CurrentFrame = frame;
        image.uvRect = new UvRect(frame * frameWidth + 0.5f, 0.5f, frameWidth - 1f, frameHeight - 1f);
    }
}
