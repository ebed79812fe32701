/*
 * Starts the built app as a separate process for each run and works out the figures from what it
 * leaves behind. RunOnce returns the RESULT line from standard output and the text of the log
 * file; Run reads peak memory and start time from the first, and scene times and resident memory
 * from the second through the SceneLine pattern. The log is read in order, because a first-frame
 * line names no scene and belongs to the load before it. Medians over all runs are printed at the
 * end.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace TinyRigs.Bench;

/// <summary>
/// The game in its window on a scripted tour (tests/scripts/tour.txt: title, hub, level map, level 1 and
/// back, ten times), run several times as whole processes: prints the median start-up time, peak
/// resident memory, scene build times, the time from each switch to its first frame on screen and how
/// flat memory stays across the scene changes, beside the
/// targets. `-- tour [runs] [WxH]` (3 runs at 1920x1080); needs a display or xvfb-run.
/// </summary>
internal static partial class TourBenchmark
{
    /// <summary>
    /// The targets are only printed beside the results; missing one doesn't change the exit code.
    /// </summary>
    private const int PeakTargetMB = 250;
    private const int StartTargetMs = 1000;
    private const int BuildTargetMs = 300;

    public static int Run(string[] args)
    {
        int runs = args.Length > 0 && int.TryParse(args[0], out var r) ? Math.Clamp(r, 1, 50) : 3;
        string size = args.Length > 1 ? args[1] : "1920x1080";
        string root = RepoRoot();
        string app = Path.Combine(root, "src", "App", "bin", "Release", "net10.0", "TinyRigs.dll");
        // The app isn't built from here, so a missing Release build ends the benchmark with exit
        // code 1.
        if (!File.Exists(app)) { Console.Error.WriteLine($"build the app first: dotnet build -c Release src/App ({app})"); return 1; }
        string script = Path.Combine(root, "tests", "scripts", "tour.txt");

        var peaks = new List<double>(); var starts = new List<double>(); var builds = new Dictionary<string, List<double>>();
        var ready = new Dictionary<string, List<double>>();
        var flatness = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            // A new folder per run means the log read afterwards holds that run alone.
            var data = Directory.CreateTempSubdirectory("tinyrigs-tour-").FullName;
            var (line, log) = RunOnce(app, script, data, size);
            // One run without a result ends the whole benchmark, before any median is printed.
            if (line == null) { Console.Error.WriteLine("no RESULT line from the tour run"); return 1; }
            var result = JsonDocument.Parse(line["RESULT ".Length..]).RootElement;
            peaks.Add(result.GetProperty("peakMB").GetDouble());
            starts.Add(result.GetProperty("startMs").GetDouble());
            var hubResident = new List<double>();
            // The scene whose load was logged but whose first frame hasn't been seen yet, or null.
            string? lastScene = null;
            foreach (Match m in SceneLine().Matches(log))
            {
                // Group 5 belongs to the pattern's second half, so it is set only on first-frame
                // lines.
                if (m.Groups[5].Success)
                {
                    // The first frame after a switch: the time until the new scene is on screen.
                    if (lastScene == null) continue;
                    if (!ready.TryGetValue(lastScene, out var times)) ready[lastScene] = times = new();
                    times.Add(double.Parse(m.Groups[5].Value, CultureInfo.InvariantCulture));
                    // Cleared so that another first-frame line can't be counted for the same load.
                    lastScene = null;
                    continue;
                }
                string scene = lastScene = m.Groups[1].Value;
                if (!builds.TryGetValue(scene, out var list)) builds[scene] = list = new();
                // Build time is both phases together: 120 ms of pictures and 80 ms of building
                // count as 200.
                list.Add(double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture) + double.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture));
                if (scene == "2Base") hubResident.Add(double.Parse(m.Groups[4].Value, CultureInfo.InvariantCulture));
            }
            // The second visit is the baseline, so what the first visit loads once doesn't count
            // as growth. Visits of 200, 220 and 231 MB give 231 / 220 - 1, or 5%. With fewer than
            // two visits the run adds nothing.
            if (hubResident.Count >= 2) flatness.Add(hubResident[^1] / hubResident[1] - 1);
            Console.WriteLine($"run {i + 1}: peak {peaks[^1]} MB, start {starts[^1]} ms, hub resident {string.Join(" ", hubResident)} MB");
        }
        Console.WriteLine($"tour-peak-MB {Median(peaks):F0} (target <= {PeakTargetMB})");
        Console.WriteLine($"tour-start-ms {Median(starts):F0} (target <= {StartTargetMs})");
        foreach (var (scene, list) in builds)
            Console.WriteLine($"tour-build-ms-{scene} {Median(list):F0} ({list.Count} loads)");
        foreach (var (scene, list) in ready)
            Console.WriteLine($"tour-ready-ms-{scene} {Median(list):F0} from the switch to its first frame drawn (target <= {BuildTargetMs}, {list.Count} loads)");
        if (flatness.Count > 0) Console.WriteLine($"tour-hub-growth {Median(flatness):P1} from the second hub visit to the last (target within 10%)");
        return 0;
    }

    private static (string? result, string log) RunOnce(string app, string script, string data, string size)
    {
        // Without a DISPLAY variable the app is started through xvfb-run, which provides a virtual
        // screen; -a makes it pick a free display number.
        bool display = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        var psi = new ProcessStartInfo(display ? "dotnet" : "xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true };
        if (!display) { psi.ArgumentList.Add("-a"); psi.ArgumentList.Add("dotnet"); }
        foreach (var a in new[] { app, "--script", script, "--data-dir", data }) psi.ArgumentList.Add(a);
        psi.Environment["TINYRIGS_WINDOW_SIZE"] = size;
        using var p = Process.Start(psi)!;
        // Standard error is drained in the background while standard output is read; otherwise a
        // full error pipe could block the app and leave both processes waiting.
        var err = p.StandardError.ReadToEndAsync();
        string stdout = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        _ = err.Result;
        // The last RESULT line counts if there are several; with none, line is null and Run gives
        // up.
        string? line = stdout.Split('\n').LastOrDefault(l => l.StartsWith("RESULT ", StringComparison.Ordinal));
        string logFile = Path.Combine(data, "tinyrigs.log");
        // A missing log becomes empty text, so the run still gives peak and start figures but no
        // scene times.
        return (line, File.Exists(logFile) ? File.ReadAllText(logFile) : "");
    }

    private static double Median(List<double> v)
    {
        // NaN marks a list without samples. An even count averages the middle two: 1, 2, 4 and 9
        // give 3.
        if (v.Count == 0) return double.NaN;
        var s = v.OrderBy(x => x).ToList();
        return s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2;
    }

    private static string RepoRoot()
    {
        // Climbs from the program's own folder until one holds the solution file, so the current
        // directory doesn't matter.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "TinyRigs.sln"))) return d.FullName;
        throw new DirectoryNotFoundException("TinyRigs.sln");
    }

    /// <summary>
    /// Groups 1 to 4 are the scene name, picture time, building time and resident MB of a load;
    /// group 5 is the delay to the first frame. The wording must match the app's log lines, or they
    /// are silently passed over.
    /// </summary>
    [GeneratedRegex(@"scene '([^']+)' loaded \((\d+) ms preparing pictures, (\d+) ms building, (\d+) MB resident|first frame drawn (\d+) ms after the switch began")]
    private static partial Regex SceneLine();
}
