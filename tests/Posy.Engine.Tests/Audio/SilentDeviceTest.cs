using Posy.Engine.Audio;
using Posy.Engine.Core;
using Posy.Engine.Headless;
using Posy.Engine.Tests.Resources;

namespace Posy.Engine.Tests.Audio;

/// <summary>What the tests of voices on the silent device share: a headless host and a content folder of test waves.</summary>
public abstract class SilentDeviceTest : IDisposable
{
    protected readonly HeadlessHost host = HeadlessHost.Start();
    private readonly ContentFolder content = new();

    /// <summary>Writes a wave of that many seconds at each content path ("Audio/Short.wav").</summary>
    protected SilentDeviceTest(params (string path, float seconds)[] waves)
    {
        foreach (var (path, seconds) in waves) content.Add(path, TestWave.Bytes(seconds));
    }

    public void Dispose()
    {
        content.Dispose();
        host.Dispose();
    }

    protected IReadOnlyList<SilentVoice> DeviceVoices => host.Backend.Sound.Voices;

    protected static AudioSource NewSource() => new GameObject("speaker").AddComponent<AudioSource>();
}
