/*
 * Kills the game at random moments and tallies how its save survives. Command reads the arguments,
 * calls Run and turns the report into an exit code. Run first times whole plays to learn how late
 * a kill may fall, then for each kill makes a fresh data folder, has Play start and kill the game
 * there, and has Restart open the same folder before it is deleted. Kills run in parallel, so the
 * shared tallies change only under one lock.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace TinyRigs.Stress;

/// <summary>What the kills did to the save: its figures, and the first problems for whoever has to mend them.</summary>
public sealed record KillReport(int Kills, int KilledAfterTheWin, int Unreadable, int BadStarts, double LongestLostSeconds, IReadOnlyList<string> Problems)
{
    /// <summary>Longest stretch after a win is shown whose loss is acceptable, in seconds.</summary>
    public const double MaxLostSeconds = 1.0;

    /// <summary>
    /// Exactly one second of lost progress still passes. KilledAfterTheWin and Problems have no say
    /// here.
    /// </summary>
    public bool Clean => Unreadable == 0 && BadStarts == 0 && LongestLostSeconds <= MaxLostSeconds;

    public string Summary() =>
        $"kill-test: {Kills} kills ({KilledAfterTheWin} after the win was shown), unreadable saves {Unreadable}, " +
        $"bad restarts {BadStarts}, longest progress lost {LongestLostSeconds:0.000} s";
}

/// <summary>
/// Starts the game headless on a script that wins level 1 and goes back to the hub, kills it
/// (SIGKILL) at a random moment, starts it again on the same data folder and checks the save:
/// it must read whole, and a win shown more than a moment before the kill must still be there.
/// </summary>
public static class KillTest
{
    /// <summary>The line the game logs as the pass screen pays out, and the level it opens.</summary>
    private const string WinLine = "过关成功_1";
    private const int OpenedLevel = 2;

    /// <summary>
    /// Returns 2 when the arguments do not parse, 1 when the report is not clean and 0 when it is.
    /// Progress and problems go to standard error, the summary to standard output.
    /// </summary>
    public static int Command(string[] args)
    {
        if (!StressArgs.TryRead(args, out var o, ("kills", 1000, 1, 1_000_000), ("seed", 1, 0, int.MaxValue), ("workers", Math.Max(1, Environment.ProcessorCount / 2), 1, 64))) return 2;
        var report = Run((int)o["kills"], (int)o["seed"], (int)o["workers"], line => Console.Error.WriteLine(line));
        foreach (var p in report.Problems) Console.Error.WriteLine("  " + p);
        Console.WriteLine(report.Summary());
        return report.Clean ? 0 : 1;
    }

    public static KillReport Run(int kills, int seed, int workers, Action<string>? progress = null)
    {
        var app = Path.Combine(AppContext.BaseDirectory, "TinyRigs.dll");
        var script = FindScript("first-run.txt");
        // Whole plays, as many at once as the kills will run, tell how long a play lasts; the kills fall anywhere within it.
        var whole = new double[workers];
        Parallel.For(0, workers, w =>
        {
            var dir = Directory.CreateTempSubdirectory("tinyrigs-kill-").FullName;
            whole[w] = Play(app, script, dir, seed, killAfter: null).Elapsed;
            TryDelete(dir);
        });
        // The margin of a tenth lets kills fall up to and just past the end: a slowest play of 3.0
        // s gives 3.3 s. A game that ends before its moment is not killed.
        double span = Math.Max(0.2, whole.Max() * 1.1);
        progress?.Invoke($"kill-test: a whole play takes {whole.Min():0.00} to {whole.Max():0.00} s; killing within {span:0.00} s");

        var problems = new List<string>();
        int unreadable = 0, badStarts = 0, afterWin = 0, done = 0;
        double longest = 0;
        var gate = new object();
        Parallel.For(0, kills, new ParallelOptions { MaxDegreeOfParallelism = workers }, k =>
        {
            // Each kill has its own generator, because Random is not thread-safe and the draw must
            // depend on seed and k alone, not on which worker comes first.
            var dice = new Random(seed * 1_000_003 + k);
            var dir = Directory.CreateTempSubdirectory("tinyrigs-kill-").FullName;
            var play = Play(app, script, dir, seed + k, killAfter: dice.NextDouble() * span);
            var restart = Restart(app, dir);
            lock (gate)
            {
                done++;
                if (play.WinShownAt is double win && play.KilledAt is double killed && killed > win)
                {
                    afterWin++;
                    // A win shown at 1.2 s and a kill at 1.5 s, with level 2 not open after the
                    // restart, counts as 0.3 s lost.
                    if (restart.LevelMax < OpenedLevel) longest = Math.Max(longest, killed - win);
                }
                if (restart.Unreadable) { unreadable++; Note(problems, $"kill {k}: the save did not read whole: {restart.Complaint}"); }
                if (!restart.Started) { badStarts++; Note(problems, $"kill {k}: the game did not start again cleanly: {restart.Complaint}"); }
                if (done % 50 == 0) progress?.Invoke($"kill-test: {done} kills, unreadable {unreadable}, longest lost {longest:0.000} s");
            }
            TryDelete(dir);
        });
        return new KillReport(kills, afterWin, unreadable, badStarts, longest, problems);
    }

    private static void TryDelete(string dir)
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    private static void Note(List<string> problems, string p)
    {
        if (problems.Count < 10) problems.Add(p);
    }

    /// <summary>
    /// Times are in seconds from just before the process starts. WinShownAt is null if the win line
    /// was not seen, KilledAt if the game ended by itself.
    /// </summary>
    private sealed record PlayResult(double Elapsed, double? WinShownAt, double? KilledAt);

    private static PlayResult Play(string app, string script, string dir, int seed, double? killAfter)
    {
        var psi = Start(app, "--headless", "--script", script, "--data-dir", dir, "--seed", seed.ToString(), "--guide", "off");
        var watch = Stopwatch.StartNew();
        double? winAt = null;
        using var p = new Process { StartInfo = psi };
        p.OutputDataReceived += (_, e) =>
        {
            // Called on another thread for each line, with null Data at the end of the stream. The
            // time is that of the line's arrival here, and only the first match counts.
            if (e.Data != null && winAt == null && e.Data.Contains(WinLine)) winAt = watch.Elapsed.TotalSeconds;
        };
        p.ErrorDataReceived += (_, _) => { };
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        double? killedAt = null;
        if (killAfter is double after)
        {
            if (!p.WaitForExit(TimeSpan.FromSeconds(after)))
            {
                killedAt = watch.Elapsed.TotalSeconds;
                p.Kill(); // SIGKILL: no handler of the game runs
            }
        }
        // Needed even after the timed wait: this overload also waits for the output handlers to
        // finish, so winAt is final when read.
        p.WaitForExit();
        return new PlayResult(watch.Elapsed.TotalSeconds, winAt, killedAt);
    }

    private sealed record RestartResult(bool Started, bool Unreadable, int LevelMax, string Complaint);

    private static RestartResult Restart(string app, string dir)
    {
        var psi = Start(app, "--headless", "--frames", "2", "--data-dir", dir);
        using var p = Process.Start(psi)!;
        // Read in the background while standard output is read to its end; one after the other, a
        // full error pipe could block both processes.
        var err = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        var stderr = err.Result;
        var m = Regex.Match(output, "RESULT .*\"errors\":(\\d+).*\"levelMax\":(\\d+)");
        // A save restored from the backup counts as unreadable too, even if the game then starts
        // well.
        bool unreadable = stderr.Contains("unreadable") || stderr.Contains("restored from the backup");
        bool started = p.ExitCode == 0 && m.Success && m.Groups[1].Value == "0";
        // Without a RESULT line the level is 0, which is below OpenedLevel, so a win shown before
        // the kill counts as lost.
        int levelMax = m.Success ? int.Parse(m.Groups[2].Value) : 0;
        var complaint = string.Join(" | ", stderr.Split('\n').Where(l => l.Contains("[warn]") || l.Contains("[error]")).Take(3));
        return new RestartResult(started, unreadable, levelMax, complaint.Length > 0 ? complaint : $"exit {p.ExitCode}");
    }

    private static ProcessStartInfo Start(string app, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The program comes first for dotnet, and what follows goes to the game. ArgumentList
        // keeps paths with spaces whole.
        psi.ArgumentList.Add(app);
        foreach (var a in args) psi.ArgumentList.Add(a);
        return psi;
    }

    private static string FindScript(string name)
    {
        // Climbs from the program's folder to the root, where Parent is null; the nearest match
        // wins.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            var p = Path.Combine(d.FullName, "tests", "scripts", name);
            if (File.Exists(p)) return p;
        }
        throw new FileNotFoundException($"tests/scripts/{name} not found above {AppContext.BaseDirectory}");
    }
}
