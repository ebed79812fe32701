using System.Diagnostics;
using TinyRigs.Content;
using TinyRigs.Engine;

namespace TinyRigs.Stress;

/// <summary>What an hour of play did to memory and the log.</summary>
public sealed record LongPlayReport(double GameMinutes, int LevelStarts, long PhysicsSteps, long RssStartBytes, long RssEndBytes, long ManagedStartBytes, long ManagedEndBytes, long LogBytes, int Errors)
{
    /// <summary>Growth of the process's resident memory from the first to the last sample that counts as flat, in bytes.</summary>
    public const long FlatMarginBytes = 64L * 1024 * 1024;

    public bool Clean => Errors == 0 && RssEndBytes - RssStartBytes <= FlatMarginBytes && LogBytes <= 2 * Log.MaxFileBytes + 64 * 1024;

    public string Summary() =>
        $"long-play: {GameMinutes:0} minutes of game time ({LevelStarts} level starts, {PhysicsSteps} physics steps), RSS {Mb(RssStartBytes)} -> {Mb(RssEndBytes)} MB, managed {Mb(ManagedStartBytes)} -> {Mb(ManagedEndBytes)} MB, " +
        $"log {LogBytes / 1024} KB (cap {Log.MaxFileBytes / 1024} KB a file), errors {Errors}";

    private static string Mb(long b) => (b / 1024.0 / 1024.0).ToString("0.0");
}

/// <summary>
/// Plays the game headless for a long stretch of game time: the level map, then each shipped level in
/// turn with the pedal held and the joystick worked, back to the hub and round again. Memory is
/// sampled after the first minutes (when every art group has been loaded once) and at the end.
/// </summary>
public static class LongPlay
{
    private const int MinutesPerLevel = 2;

    public static int Command(string[] args)
    {
        if (!StressArgs.TryRead(args, out var o, ("minutes", 60, 1, 24 * 60))) return 2;
        var report = Run((int)o["minutes"], line => Console.Error.WriteLine(line));
        Console.WriteLine(report.Summary());
        return report.Clean ? 0 : 1;
    }

    public static LongPlayReport Run(int minutes, Action<string>? progress = null)
    {
        var dir = Directory.CreateTempSubdirectory("tinyrigs-long-").FullName;
        using var host = new HeadlessHost(new RuntimeOptions { DataFolder = dir, Product = App.GameProduct.Info, LogToConsole = false, LogToFile = true });
        var rt = host.Runtime;
        rt.AddSystem(new RenderSystem());
        GameContent.InstallSystems(rt);
        GameContent.Install(rt, new GameStart(GameContent.LevelsWithLayouts[0], null, null));
        int totalFrames = HeadlessHost.Frames(minutes * 60f);
        int warmUp = Math.Min(totalFrames / 4, HeadlessHost.Frames(MinutesPerLevel * 60f * GameContent.LevelsWithLayouts.Count));
        long rssStart = 0, managedStart = 0;
        var inj = rt.Input.Injector;
        int level = 0, starts = 1;
        for (int frame = 0; frame < totalFrames; frame++)
        {
            // Hold the pedal and work the tool, as a child does for minutes on end.
            if (frame % 240 == 0) inj.KeyDown(Key.Space);
            if (frame % 240 == 200) inj.KeyUp(Key.Space);
            if (frame % 90 == 0) inj.KeyDown(frame % 180 == 0 ? Key.W : Key.S);
            if (frame % 90 == 45) { inj.KeyUp(Key.W); inj.KeyUp(Key.S); }
            if (frame > 0 && frame % HeadlessHost.Frames(MinutesPerLevel * 60f) == 0)
            {
                level = (level + 1) % GameContent.LevelsWithLayouts.Count;
                Game.GameManager.Main.currLeve = GameContent.LevelsWithLayouts[level];
                rt.Scenes.LoadScene(LevelScene.BuildIndex);
                starts++;
            }
            host.Step(1);
            if (frame == warmUp) (rssStart, managedStart) = Sample();
            if (frame % HeadlessHost.Frames(600f) == 0) progress?.Invoke($"long-play: {frame / 3600} minutes, RSS {Sample().rss / 1024 / 1024} MB");
        }
        var (rssEnd, managedEnd) = Sample();
        rt.Prefs.Flush();
        long logBytes = Directory.GetFiles(dir, App.GameProduct.Info.LogFileName + "*").Sum(f => new FileInfo(f).Length);
        return new LongPlayReport(minutes, starts, rt.Clock.FixedStepCount, rssStart, rssEnd, managedStart, managedEnd, logBytes, rt.Log.ErrorCount);
    }

    private static (long rss, long managed) Sample()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        using var self = Process.GetCurrentProcess();
        self.Refresh();
        return (self.WorkingSet64, GC.GetTotalMemory(false));
    }
}
