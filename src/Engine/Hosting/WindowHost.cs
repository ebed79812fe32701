using System.Diagnostics;
using Raylib_cs;

namespace TinyRigs.Engine;

/// <summary>
/// Runs the game in a real desktop window (titled by the product, resizable, 1280 x 720 at first, 60 frames a
/// second): real frame times, window input, the best audio backend.
/// F11 and Alt+Enter switch fullscreen; losing and regaining focus pauses and resumes through the
/// platform. The window's size and fullscreen choice are remembered in the saves for the next start.
/// The host paces frames itself and looks at the input about every millisecond while it waits, so
/// a click shorter than a frame is still seen.
/// </summary>
public sealed class WindowHost : IDisposable
{
    public const int StartWidth = 1280, StartHeight = 720;

    private readonly RaylibRenderBackend backend;
    private readonly RaylibInputDevice input;
    private bool focused = true;
    private bool disposed;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double lastFrameStart = -1;
    private (int, int) lastSize;

    /// <summary>Seconds a frame lasts at most when the machine keeps up.</summary>
    public const double FrameSeconds = 1.0 / 60.0;
    /// <summary>How long the host sleeps between looks at the input while it waits for the next frame.</summary>
    private const int InputLookMilliseconds = 1;

    public Runtime Runtime { get; }
    public RaylibRenderBackend Screen => backend;
    /// <summary>Frames run so far.</summary>
    public int Frames { get; private set; }

    private WindowHost(RuntimeOptions options, Log log)
    {
        backend = new RaylibRenderBackend(log);
        var audio = AudioBackends.CreateBest(log);
        input = new RaylibInputDevice { MouseIsFinger = options.Phone != null };
        Runtime = new Runtime(options, backend, input, audio, log);
        // A synced save can take longer than a frame on a slow disk: the window's play never waits for one.
        Runtime.Prefs.WriteInBackground = true;
        Runtime.Graphics.FitDetailTo(backend.ScreenWidth, backend.ScreenHeight);
        // Read while the first scene's pictures are drawn; uploaded when the first text needs it.
        Runtime.Graphics.PrepareDefaultFont();
        placement = new WindowPlacement(Runtime.Prefs);
        Runtime.Platform.FullscreenSwitch = on =>
        {
            if (placement.IsFullscreen != on) placement.ToggleFullscreen();
        };
    }

    private readonly WindowPlacement placement;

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
        NativeHeap.LimitPools();
        log ??= new Log();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No vsync: a swap that blocks for the display would hide the input between frames. No multisampling:
        // every picture is already smooth-edged, lines fade at their edges, and the samples would cost a whole
        // screen of memory several times over.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        var (w, h) = StartSize(options.Product.WindowSizeVariable);
        Raylib.InitWindow(w, h, options.Product.Title);
        if (!Raylib.IsWindowReady())
        {
            error = "the window could not be opened (no usable OpenGL display)";
            return null;
        }
        Raylib.SetWindowMinSize(640, 360);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(0);
        var host = new WindowHost(options, log);
        // A size asked for by the environment (window checks) wins over the remembered one.
        host.placement.Restore(sizeFromEnvironment: options.Product.WindowSizeVariable is { } sizeVariable && Environment.GetEnvironmentVariable(sizeVariable) != null, host.Runtime.Log);
        return host;
    }

    /// <summary>True once the window's close button was pressed or the game asked to quit.</summary>
    public bool ShouldClose => Raylib.WindowShouldClose() || Runtime.QuitRequested;

    /// <summary>Runs one frame with the real time since the last one.</summary>
    public void Step()
    {
        WaitForFrameTime();
        double now = clock.Elapsed.TotalSeconds;
        float delta = lastFrameStart < 0 ? (float)FrameSeconds : (float)(now - lastFrameStart);
        lastFrameStart = now;
        Runtime.Frame(delta);
        input.WindowPolled();
        HandleWindow();
        Frames++;
    }

    private void WaitForFrameTime()
    {
        if (lastFrameStart < 0) return;
        double due = lastFrameStart + FrameSeconds;
        while (true)
        {
            Runtime.Input.PumpDevice();
            double left = due - clock.Elapsed.TotalSeconds;
            if (left <= 0) return;
            if (left > InputLookMilliseconds / 1000.0 * 1.5) Thread.Sleep(InputLookMilliseconds);
            else Thread.SpinWait(200);
        }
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
        // Closing the window is the last moment to save: the progress goes to disk before the window does.
        Runtime.Prefs.Flush();
        Runtime.Log.Info($"window closed after {Frames} frames ({Frames / Math.Max(0.001, watch.Elapsed.TotalSeconds):0.0} per second)");
        return Frames;
    }

    private void HandleWindow()
    {
        // Keys come through the game's input queue: the host polls the window between frames.
        var input = Runtime.Input;
        if (input.GetKeyDown(Key.F11) || input.GetKey(Key.LeftAlt) && input.GetKeyDown(Key.Enter))
        {
            placement.ToggleFullscreen();
            Runtime.Platform.NoteFullscreen(placement.IsFullscreen);
        }
        bool nowFocused = Raylib.IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            Runtime.Platform.SetFocus(nowFocused);
        }
        var size = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (size != lastSize && lastSize != default)
        {
            Runtime.Log.Info($"window resized to {size.Item1} x {size.Item2}");
            placement.RememberSize();
            Runtime.Graphics.FitDetailTo(size.Item1, size.Item2);
        }
        lastSize = size;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Runtime.Dispose();
        backend.Dispose();
        Raylib.CloseWindow();
    }

    /// <summary>The first window size: 1280 x 720, or the product's window-size switch ("1920x1080") for checks at other sizes.</summary>
    private static (int, int) StartSize(string? variable)
    {
        var v = variable == null ? null : Environment.GetEnvironmentVariable(variable);
        if (v != null)
        {
            var p = v.Split('x');
            if (p.Length == 2 && int.TryParse(p[0], out var w) && int.TryParse(p[1], out var h) && w >= 320 && h >= 240 && w <= 7680 && h <= 4320)
                return (w, h);
        }
        return (StartWidth, StartHeight);
    }
}
