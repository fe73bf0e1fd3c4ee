using Posy.Engine.Core;
using Posy.Engine.Logging;
using Posy.Engine.Platform;
using Raylib_cs;

namespace Posy.Engine.Raylib;

/// <summary>
/// The desktop window and its devices. Call <see cref="PumpWindow"/> once per frame before the
/// runtime steps: it toggles fullscreen (F11, Alt+Enter), turns focus changes into application
/// pause and reports when the window is being closed.
/// </summary>
public sealed class RaylibBackend : IBackend, IDisposable
{
    private readonly RaylibGraphics graphics;
    private readonly RaylibInput input;
    private readonly IAudioDevice audio;
    private bool focused = true;

    /// <exception cref="InvalidOperationException">There is no display to open the window on.</exception>
    public RaylibBackend(WindowOptions options, string? fontPath)
    {
        // Raylib crashes rather than failing when it finds no display, so ask first.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new InvalidOperationException("there is no display (DISPLAY is not set); run it in a desktop session or under xvfb-run.");
        // Raylib's own warnings (no audio device, and the like) are reported by the engine in its own words.
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib_cs.Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow | ConfigFlags.HiddenWindow);
        Raylib_cs.Raylib.InitWindow(options.Width ?? 540, options.Height ?? 1200, options.Title);
        if (!Raylib_cs.Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (is there a display?).");
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        Raylib_cs.Raylib.SetWindowMinSize(180, 320);
        var fitted = options.Width == null || options.Height == null;
        if (fitted) FitToDisplay();
        Raylib_cs.Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (fitted) AwaitFramebuffer();
        if (options.Fullscreen) ToggleFullscreen();
        graphics = new RaylibGraphics(fontPath);
        graphics.UpdateViewport();
        input = new RaylibInput(graphics);
        audio = RaylibAudio.Open();
        Log.Info($"Window {Raylib_cs.Raylib.GetScreenWidth()}x{Raylib_cs.Raylib.GetScreenHeight()}, drawing {graphics.Width}x{graphics.Height} pixels");
    }

    public RaylibGraphics Window => graphics;

    /// <summary>The display's refresh rate, 60 when the display doesn't say.</summary>
    public int RefreshRate
    {
        get
        {
            var rate = Raylib_cs.Raylib.GetMonitorRefreshRate(Raylib_cs.Raylib.GetCurrentMonitor());
            return rate is >= 24 and <= 500 ? rate : 60;
        }
    }
    public RaylibInput Pointer => input;

    public IGraphics Graphics => graphics;
    public IInputSource Input => input;
    public IAudioDevice Audio => audio;

    /// <summary>True once the user asked to close the window.</summary>
    public bool CloseRequested => Raylib_cs.Raylib.WindowShouldClose();

    /// <summary>Handles the window's own keys and focus; call once per frame before the runtime steps.</summary>
    public void PumpWindow()
    {
        var altEnter = Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.Enter)
            && (Raylib_cs.Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib_cs.Raylib.IsKeyDown(KeyboardKey.RightAlt));
        if (Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.F11) || altEnter) ToggleFullscreen();

        var nowFocused = Raylib_cs.Raylib.IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            Runtime.Current.Pause(!focused);
        }
        graphics.UpdateViewport();
    }

    public void Dispose()
    {
        graphics.Dispose();
        (audio as IDisposable)?.Dispose();
        Raylib_cs.Raylib.CloseWindow();
    }

    /// <summary>A portrait window of about 85% of the display height, centred.</summary>
    private static void FitToDisplay()
    {
        var monitor = Raylib_cs.Raylib.GetCurrentMonitor();
        var displayWidth = Raylib_cs.Raylib.GetMonitorWidth(monitor);
        var displayHeight = Raylib_cs.Raylib.GetMonitorHeight(monitor);
        if (displayWidth <= 0 || displayHeight <= 0) return;
        var (width, height) = WindowLayout.FitWindow(displayWidth, displayHeight);
        Raylib_cs.Raylib.SetWindowSize(width, height);
        var origin = Raylib_cs.Raylib.GetMonitorPosition(monitor);
        Raylib_cs.Raylib.SetWindowPosition((int)origin.X + (displayWidth - width) / 2, (int)origin.Y + (displayHeight - height) / 2);
    }

    /// <summary>
    /// The framebuffer follows a new window size only once the window system has answered; wait for that
    /// (a second at most), so that the first frames and the art are made for the window's real size.
    /// </summary>
    private static void AwaitFramebuffer()
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.ElapsedMilliseconds < 1000)
        {
            Raylib_cs.Raylib.PollInputEvents();
            var dpi = Raylib_cs.Raylib.GetWindowScaleDPI();
            if (MathF.Abs(Raylib_cs.Raylib.GetRenderWidth() - Raylib_cs.Raylib.GetScreenWidth() * dpi.X) < 2
                && MathF.Abs(Raylib_cs.Raylib.GetRenderHeight() - Raylib_cs.Raylib.GetScreenHeight() * dpi.Y) < 2) return;
            Thread.Sleep(5);
        }
        Log.Info("The window system did not confirm the window's size in time; drawing at the size it reports.");
    }

    /// <summary>Borderless fullscreen: the display keeps its mode, and the game area sits centred.</summary>
    private static void ToggleFullscreen() => Raylib_cs.Raylib.ToggleBorderlessWindowed();
}
