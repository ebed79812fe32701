namespace TinyRigs.Engine;

/// <summary>
/// Game time: a scaled clock for play, an unscaled clock for UI and real waits, and the fixed
/// 0.02 s physics step run from an accumulator (at most <see cref="MaxStepsPerFrame"/> a frame).
/// Inside a physics step <see cref="DeltaTime"/> reads the step length.
/// </summary>
public sealed class Clock
{
    public const float FixedStep = 0.02f;
    /// <summary>Longest frame the clock accepts; a longer stall is treated as this long.</summary>
    public const float MaxFrameDelta = 0.1f;

    private float accumulator;
    private float frameDelta;

    public int MaxStepsPerFrame { get; set; } = 5;
    public float TimeScale { get; set; } = 1f;
    /// <summary>Stops scaled time and the physics steps (the window in the background); unscaled time runs on.</summary>
    public bool Paused { get; set; }
    public float FixedDeltaTime => FixedStep;

    /// <summary>Scaled seconds of this frame (the step length inside a physics step).</summary>
    public float DeltaTime => InFixedStep ? FixedStep : frameDelta;
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Scaled seconds since start.</summary>
    public float Time { get; private set; }
    public float UnscaledTime { get; private set; }
    public float FixedTime { get; private set; }
    public int FrameCount { get; private set; }
    public long FixedStepCount { get; private set; }
    public bool InFixedStep { get; internal set; }
    /// <summary>Fraction of a step left in the accumulator, for drawing between steps.</summary>
    public float Interpolation => accumulator / FixedStep;

    /// <summary>Advances the clocks by one frame and returns how many physics steps it owes.</summary>
    internal int BeginFrame(float realDelta)
    {
        realDelta = Math.Clamp(realDelta, 0f, MaxFrameDelta);
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        UnscaledTime += realDelta;
        frameDelta = Paused ? 0f : realDelta * Math.Max(0f, TimeScale);
        Time += frameDelta;
        accumulator += frameDelta;
        int steps = 0;
        while (accumulator >= FixedStep - 1e-6f && steps < MaxStepsPerFrame)
        {
            accumulator -= FixedStep;
            steps++;
        }
        if (steps == MaxStepsPerFrame && accumulator > FixedStep) accumulator = 0f; // drop what cannot be caught up
        if (accumulator < 0f) accumulator = 0f;
        return steps;
    }

    internal void CountStep()
    {
        FixedStepCount++;
        FixedTime += FixedStep;
    }
}
