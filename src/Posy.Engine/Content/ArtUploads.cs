using Posy.Engine.Core;

namespace Posy.Engine.Content;

/// <summary>Uploads a slice of the art fetched ahead every frame (see <see cref="Art.Prefetch"/>).</summary>
public sealed class ArtUploads : IFrameSystem
{
    public FramePhase Phase => FramePhase.Input;

    /// <summary>After the pointer's events: a frame's taps come first.</summary>
    public int Order => 20;

    public void Step() => Art.UploadFetchedAhead(Art.UploadBytesPerFrame);
}
