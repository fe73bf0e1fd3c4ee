/*
 * Plays one raylib music stream and remembers the state around it. A position set at rest waits in
 * startAt until Play seeks to it. While the voice plays, Refill has to run regularly to keep the
 * stream's buffers fed. Dispose unloads the stream, then tells the owner through onDispose.
 */
using Posy.Engine.Platform;
using Raylib_cs;

namespace Posy.Engine.Raylib;

/// <summary>One sound file streamed by raylib.</summary>
public sealed class RaylibVoice : IAudioVoice
{
    private readonly Action<RaylibVoice> onDispose;
    /// <summary>
    /// Not readonly, because Looping is a field of this struct and is changed in place; raylib gets
    /// the struct with each call.
    /// </summary>
    private Music music;
    private bool paused;
    private bool disposed;
    private float volume = 1f;
    private float startAt;

    internal RaylibVoice(Music music, Action<RaylibVoice> onDispose)
    {
        this.music = music;
        this.onDispose = onDispose;
        // raylib loads music with looping on.
        this.music.Looping = false;
    }

    public float Length => Raylib_cs.Raylib.GetMusicTimeLength(music);

    public bool IsPlaying => !disposed && !paused && Raylib_cs.Raylib.IsMusicStreamPlaying(music);

    public float Position
    {
        // Paused counts as under way, so the stream's own time is read; at rest the pending start
        // is returned.
        get => disposed ? 0 : paused || IsPlaying ? Raylib_cs.Raylib.GetMusicTimePlayed(music) : startAt;
        set
        {
            var clamped = Math.Clamp(value, 0, Length);
            startAt = clamped;
            if (!disposed && (paused || IsPlaying)) Raylib_cs.Raylib.SeekMusicStream(music, clamped);
        }
    }

    public float Volume
    {
        get => volume;
        set
        {
            // Sources set their volume every frame; each call to the device takes its lock, so only changes go through.
            var clamped = Math.Clamp(value, 0f, 1f);
            if (clamped == volume) return;
            volume = clamped;
            if (!disposed) Raylib_cs.Raylib.SetMusicVolume(music, volume);
        }
    }

    public bool Loop
    {
        get => music.Looping;
        set => music.Looping = value;
    }

    public void Play()
    {
        if (disposed) return;
        if (paused)
        {
            paused = false;
            Raylib_cs.Raylib.ResumeMusicStream(music);
            return;
        }
        // Stopping rewinds the stream, so Play on a sounding voice restarts it.
        Raylib_cs.Raylib.StopMusicStream(music);
        Raylib_cs.Raylib.PlayMusicStream(music);
        if (startAt > 0) Raylib_cs.Raylib.SeekMusicStream(music, startAt);
        // The start is used once: set to 5 at rest, the next Play begins at 5 seconds and the one
        // after at 0.
        startAt = 0;
    }

    public void Pause()
    {
        if (disposed || !IsPlaying) return;
        paused = true;
        Raylib_cs.Raylib.PauseMusicStream(music);
    }

    public void Stop()
    {
        if (disposed) return;
        paused = false;
        startAt = 0;
        Raylib_cs.Raylib.StopMusicStream(music);
    }

    /// <summary>Streams the next part of the file; a voice at rest (a pooled player waiting) is left alone.</summary>
    internal void Refill()
    {
        if (!disposed && !paused && Raylib_cs.Raylib.IsMusicStreamPlaying(music)) Raylib_cs.Raylib.UpdateMusicStream(music);
    }

    public void Dispose()
    {
        if (disposed) return;
        // Set before the callback, so a Dispose called from within it returns at once.
        disposed = true;
        Raylib_cs.Raylib.UnloadMusicStream(music);
        onDispose(this);
    }
}
