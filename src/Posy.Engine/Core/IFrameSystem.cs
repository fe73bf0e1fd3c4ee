namespace Posy.Engine.Core;

/// <summary>An engine service that the runtime steps once per frame at its phase.</summary>
public interface IFrameSystem
{
    FramePhase Phase { get; }

    /// <summary>Systems of the same phase step in ascending order.</summary>
    int Order => 0;

    void Step();
}
