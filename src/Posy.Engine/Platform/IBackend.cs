namespace Posy.Engine.Platform;

/// <summary>What the runtime needs from the machine: drawing, input and sound.</summary>
public interface IBackend
{
    IGraphics Graphics { get; }
    IInputSource Input { get; }
    IAudioDevice Audio { get; }
}
