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
        };
        if (cl.Seed is int seed) options.Seed = seed;

        if (cl.Level is int level && !GameContent.HasLevel(level))
        {
            Console.Error.WriteLine($"level {level} has no layout yet; levels with layouts: {string.Join(", ", GameContent.LevelsWithLayouts)}");
            return 2;
        }

        int frames = 0;
        Runtime rt;
        HeadlessHost? headless = null;
        if (cl.Headless)
        {
            headless = new HeadlessHost(options);
            rt = headless.Runtime;
        }
        else
        {
            Console.Error.WriteLine("the window host is not built yet; run with --headless");
            return 2;
        }

        try
        {
            GameContent.Install(rt, new GameStart(cl.Level, cl.Script, cl.Record));
            int max = cl.Frames ?? int.MaxValue;
            while (frames < max && !rt.QuitRequested)
            {
                headless!.Step(1);
                frames++;
            }
            if (cl.Screenshot != null && !rt.Renderer.SaveScreenshot(Path.GetFullPath(cl.Screenshot)))
                rt.Log.Warn($"no screenshot: the headless host draws nothing ({cl.Screenshot})");
            Console.Out.WriteLine(RunResult.Format(rt, frames, GameContent.ResultFields(rt)));
            return 0;
        }
        finally
        {
            rt.Dispose();
        }
    }
}
