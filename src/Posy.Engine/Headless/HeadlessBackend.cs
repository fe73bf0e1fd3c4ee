using Posy.Engine.Platform;

namespace Posy.Engine.Headless;

/// <summary>The backend of tests: a virtual screen, scripted input, silent audio.</summary>
public sealed class HeadlessBackend(int width = 1080, int height = 2400) : IBackend
{
    public HeadlessGraphics Screen { get; } = new(width, height);
    public HeadlessInput Pointer { get; } = new();
    public SilentAudio Sound { get; } = new();

    public IGraphics Graphics => Screen;
    public IInputSource Input => Pointer;
    public IAudioDevice Audio => Sound;
}
