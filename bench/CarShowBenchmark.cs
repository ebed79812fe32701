/*
 * Times four kinds of work in every round, each round on a new headless host, with one stopwatch
 * restarted before each piece. Run collects the samples in lists that outlive the hosts, and
 * Median turns each list into one printed figure at the end. Order matters within a round: the hub
 * is loaded before AutoShow.Instance is used, and the models are built in that active scene before
 * the garage is loaded.
 */
using System.Diagnostics;
using TinyRigs.Content;
using TinyRigs.Engine;
using TinyRigs.Game;

namespace TinyRigs.Bench;

/// <summary>
/// What the car show and the garage cost headless: building the hub, opening the car show (the
/// models of the pages near the shown one), one vehicle model from its template per vehicle, and
/// building the garage. `-- carshow [rounds]` (default 20); prints the median milliseconds of each.
/// </summary>
internal static class CarShowBenchmark
{
    public static int Run(string[] args)
    {
        // A number below 1 becomes 1 round, so "0" still measures once; text that isn't a number
        // gives 20.
        int rounds = args.Length > 0 && int.TryParse(args[0], out var r) ? Math.Max(1, r) : 20;
        var hub = new List<double>();
        var open = new List<double>();
        var garage = new List<double>();
        var models = AllValue.carName.Values.ToDictionary(n => n, _ => new List<double>());
        for (int i = 0; i < rounds; i++)
        {
            // The random folder suffix keeps one round's saved data from reaching the next.
            using var host = new HeadlessHost(new RuntimeOptions
            {
                DataFolder = Path.Combine(Path.GetTempPath(), "tinyrigs-bench-carshow-" + Guid.NewGuid().ToString("N")[..6]),
                LogToConsole = false,
                LogToFile = false,
            });
            var rt = host.Runtime;
            GameContent.Install(rt, new GameStart(null, null, null));
            host.Step(2);
            rt.Prefs.SetInt("levelMax", 40);
            var sw = Stopwatch.StartNew();
            rt.Scenes.LoadScene(HubScene.BuildIndex);
            // The step belongs to the measured time, so work the load leaves to the next frame is
            // counted too.
            host.Step();
            hub.Add(sw.Elapsed.TotalMilliseconds);

            sw.Restart();
            AutoShow.Instance!.Open();
            host.Step();
            open.Add(sw.Elapsed.TotalMilliseconds);

            var scene = rt.Scenes.Active!;
            var holder = scene.CreateUI("bench");
            foreach (var (name, times) in models)
            {
                // A name without a model keeps an empty list and so prints no line.
                if (!VehicleModelBuilder.Exists(rt, name)) continue;
                sw.Restart();
                VehicleModelBuilder.Build(scene, holder.Transform, name, 130f);
                times.Add(sw.Elapsed.TotalMilliseconds);
            }

            AllValue.carId = 0;
            sw.Restart();
            rt.Scenes.LoadScene(GarageScene.BuildIndex);
            host.Step(2);
            garage.Add(sw.Elapsed.TotalMilliseconds);
        }
        Console.WriteLine($"carshow-hub-build-ms {Median(hub):F1}");
        Console.WriteLine($"carshow-open-ms {Median(open):F1}");
        foreach (var (name, times) in models)
            if (times.Count > 0) Console.WriteLine($"carshow-model-ms {name} {Median(times):F2}");
        Console.WriteLine($"garage-build-ms {Median(garage):F1}");
        return 0;
    }

    private static double Median(List<double> v)
    {
        // An even count takes the upper middle: 20 samples give index 10, the eleventh smallest.
        var s = v.Order().ToList();
        return s.Count == 0 ? 0 : s[s.Count / 2];
    }
}
