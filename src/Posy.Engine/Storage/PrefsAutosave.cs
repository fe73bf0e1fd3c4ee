using Posy.Engine.Core;

namespace Posy.Engine.Storage;

/// <summary>Writes changed preferences at most once a second, so that a process that dies keeps them.</summary>
internal sealed class PrefsAutosave : IFrameSystem
{
    public const float IntervalSeconds = 1f;

    private float lastSave = float.NegativeInfinity;

    public FramePhase Phase => FramePhase.Draw;

    public int Order => 1000;

    public void Step()
    {
        if (!PlayerPrefs.HasUnsavedChanges || Time.RealtimeSinceStartup - lastSave < IntervalSeconds) return;
        lastSave = Time.RealtimeSinceStartup;
        PlayerPrefs.SaveIfChanged();
    }
}
