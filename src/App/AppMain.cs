using TinyRigs.Content;
using TinyRigs.Engine;

namespace TinyRigs.App;

/// <summary>Builds the runtime for the chosen host, installs the game content and runs the loop.</summary>
public static class AppMain
{
    public static int Run(CommandLine cl)
    {
        var options = new RuntimeOptions
        {
            DataFolder = cl.DataDir,
            Language = cl.Lang,
            Phone = cl.Phone,
            Headless = cl.Headless,
            Product = GameProduct.Info,
        };
        options.Seed = SeedFor(cl);

        if (cl.Level is int level && !GameContent.HasLevel(level))
        {
            Console.Error.WriteLine($"level {level} has no layout yet; levels with layouts: {string.Join(", ", GameContent.LevelsWithLayouts)}");
            Console.Out.WriteLine(RunResult.NotStarted(level, "no map"));
            return 2;
        }
        return cl.Headless ? RunHeadless(cl, options) : RunWindow(cl, options);
    }

    /// <summary>
    /// The seed asked for; else, for a child's own play, a new one every launch (a new time of day,
    /// start line and wheel sectors); a scripted, recorded or headless run keeps the fixed seed so
    /// it plays the same every time.
    /// </summary>
    public static int SeedFor(CommandLine cl)
    {
        if (cl.Seed is int seed) return seed;
        return !cl.Headless && cl.Script == null && cl.Record == null ? FreshSeed() : RuntimeOptions.DefaultSeed;
    }

    /// <summary>A seed from the clock, never the fixed one (the game's random generator takes any int).</summary>
    private static int FreshSeed()
    {
        int seed = (int)((Environment.TickCount64 ^ DateTime.UtcNow.Ticks) & int.MaxValue);
        return seed == RuntimeOptions.DefaultSeed ? seed + 1 : seed;
    }

    private static int RunHeadless(CommandLine cl, RuntimeOptions options)
    {
        using var host = new HeadlessHost(options);
        var rt = host.Runtime;
        using var session = RunSession.Start(rt, cl);
        if (session == null) return 2;
        // Headless runs end by themselves: after the script (plus a second), or after ten seconds of play.
        int max = cl.Frames ?? (session.Script != null ? int.MaxValue : HeadlessHost.Frames(10f));
        int frames = 0;
        int scriptEndFrames = -1;
        while (frames < max && !rt.QuitRequested)
        {
            host.Step(1);
            frames++;
            if (cl.Frames == null && session.Script is { Finished: true })
            {
                if (scriptEndFrames < 0) scriptEndFrames = frames;
                else if (frames - scriptEndFrames >= HeadlessHost.Frames(1f)) break;
            }
        }
        if (cl.Screenshot != null && !rt.Renderer.SaveScreenshot(Path.GetFullPath(cl.Screenshot)))
            rt.Log.Warn($"no screenshot: the headless host draws nothing ({cl.Screenshot})");
        Console.Out.WriteLine(RunResult.Format(rt, frames, GameContent.ResultFields(rt)));
        return 0;
    }

    private static int RunWindow(CommandLine cl, RuntimeOptions options)
    {
        using var host = WindowHost.Open(options, out var error);
        if (host == null)
        {
            Console.Error.WriteLine(error);
            return 1;
        }
        var rt = host.Runtime;
        using var session = RunSession.Start(rt, cl);
        if (session == null) return 2;
        string? shot = cl.Screenshot != null ? Path.GetFullPath(cl.Screenshot) : null;
        int frames = host.Run(cl.Frames ?? int.MaxValue, shot);
        if (shot != null)
        {
            if (rt.Renderer.SaveScreenshot(shot)) rt.Log.Info($"screenshot written to {shot}");
            else rt.Log.Error($"screenshot {shot} could not be written");
        }
        Console.Out.WriteLine(RunResult.Format(rt, frames, GameContent.ResultFields(rt)));
        return 0;
    }
}
