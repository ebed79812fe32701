namespace TinyRigs.Engine;

/// <summary>
/// Runs the game loop with no window, GPU or audio device: a fixed 1/60 s frame, a screen of a set
/// size, injected input only. Tests, benchmarks and scripted playthroughs use it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    public Runtime Runtime { get; }
    public NullRenderBackend Screen { get; }

    public HeadlessHost(RuntimeOptions options, int width = 1920, int height = 1080, Log? log = null)
    {
        options.Headless = true;
        options.DeterministicLoads = true;
        Screen = new NullRenderBackend(width, height);
        Runtime = new Runtime(options, Screen, new NullInputDevice(), new NullAudioBackend(), log);
    }

    /// <summary>Advances the given number of frames.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames && !Runtime.QuitRequested; i++) Runtime.Frame(FrameSeconds);
    }

    /// <summary>Advances until the condition holds or <paramref name="maxFrames"/> pass; returns whether it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Runtime.Frame(FrameSeconds);
        }
        return condition();
    }

    /// <summary>Seconds of game time as a frame count at this host's frame rate.</summary>
    public static int Frames(float seconds) => (int)MathF.Ceiling(seconds / FrameSeconds);

    public void Dispose() => Runtime.Dispose();
}
