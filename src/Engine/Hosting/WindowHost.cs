using System.Diagnostics;
using Raylib_cs;

namespace TinyRigs.Engine;

/// <summary>
/// Runs the game in a real desktop window ("Tiny Rigs", resizable, 1280 x 720 at first, 4x
/// multisampling, 60 frames a second): real frame times, window input, the best audio backend.
/// F11 switches fullscreen; losing and regaining focus pauses and resumes through the platform.
/// </summary>
public sealed class WindowHost : IDisposable
{
    public const string Title = "Tiny Rigs";
    public const int StartWidth = 1280, StartHeight = 720;

    private readonly RaylibRenderBackend backend;
    private bool focused = true;
    private bool disposed;

    public Runtime Runtime { get; }
    public RaylibRenderBackend Screen => backend;
    /// <summary>Frames run so far.</summary>
    public int Frames { get; private set; }

    private WindowHost(RuntimeOptions options, Log log)
    {
        backend = new RaylibRenderBackend(log);
        var audio = AudioBackends.CreateBest(log);
        Runtime = new Runtime(options, backend, new RaylibInputDevice { MouseIsFinger = options.Phone != null }, audio, log);
        Runtime.Graphics.LoadDefaultFont();
        Runtime.Platform.FullscreenSwitch = on =>
        {
            if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) != on) ToggleFullscreen();
        };
    }

    /// <summary>
    /// Opens the window and builds a runtime around it; null with <paramref name="error"/> set when no
    /// display can be reached (the window library would crash rather than report it).
    /// </summary>
    public static WindowHost? Open(RuntimeOptions options, out string? error, Log? log = null)
    {
        error = null;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            error = "no display to open a window on (neither DISPLAY nor WAYLAND_DISPLAY is set); run under xvfb-run -a, or pass --headless";
            return null;
        }
        options.Headless = false;
        log ??= new Log();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        var (w, h) = StartSize();
        Raylib.InitWindow(w, h, Title);
        if (!Raylib.IsWindowReady())
        {
            error = "the window could not be opened (no usable OpenGL display)";
            return null;
        }
        Raylib.SetWindowMinSize(640, 360);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        return new WindowHost(options, log);
    }

    /// <summary>True once the window's close button was pressed or the game asked to quit.</summary>
    public bool ShouldClose => Raylib.WindowShouldClose() || Runtime.QuitRequested;

    /// <summary>Runs one frame with the real time since the last one.</summary>
    public void Step()
    {
        HandleWindow();
        Runtime.Frame(Raylib.GetFrameTime());
        Frames++;
    }

    /// <summary>Runs frames until the window closes, the game quits or <paramref name="maxFrames"/> have run.</summary>
    public int Run(int maxFrames = int.MaxValue, string? screenshot = null)
    {
        var watch = Stopwatch.StartNew();
        while (Frames < maxFrames && !ShouldClose)
        {
            if (screenshot != null && Frames == maxFrames - 1) backend.CaptureNextFrame(screenshot);
            Step();
        }
        Runtime.Log.Info($"window closed after {Frames} frames ({Frames / Math.Max(0.001, watch.Elapsed.TotalSeconds):0.0} per second)");
        return Frames;
    }

    private void HandleWindow()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            ToggleFullscreen();
            Runtime.Platform.NoteFullscreen(Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode));
        }
        bool nowFocused = Raylib.IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            Runtime.Platform.SetFocus(nowFocused);
        }
        if (Raylib.IsWindowResized())
            Runtime.Log.Info($"window resized to {Raylib.GetScreenWidth()} x {Raylib.GetScreenHeight()}");
    }

    private static void ToggleFullscreen()
    {
        // Borderless fullscreen keeps the desktop's mode, so switching is quick and the window size returns after.
        Raylib.ToggleBorderlessWindowed();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Runtime.Dispose();
        backend.Dispose();
        Raylib.CloseWindow();
    }

    /// <summary>The first window size: 1280 x 720, or TINYRIGS_WINDOW_SIZE ("1920x1080") for checks at other sizes.</summary>
    private static (int, int) StartSize()
    {
        var v = Environment.GetEnvironmentVariable("TINYRIGS_WINDOW_SIZE");
        if (v != null)
        {
            var p = v.Split('x');
            if (p.Length == 2 && int.TryParse(p[0], out var w) && int.TryParse(p[1], out var h) && w >= 320 && h >= 240 && w <= 7680 && h <= 4320)
                return (w, h);
        }
        return (StartWidth, StartHeight);
    }
}
