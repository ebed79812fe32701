/*
 * Runs the built game as a child process and checks the garage, the prize wheel, vehicle unlocks
 * and level skipping from what it leaves behind: the RESULT line, prefs.json, the log or a
 * screenshot. Play does the common work for the headless scripts: a new data folder, an optional
 * starting save, the run, and the checks that it had no errors and ended in scene 2Base. The
 * unlock test starts the game itself because it needs two runs on one folder, and the window test
 * because it needs a real frame to look at.
 */
using System.Text.Json;

namespace TinyRigs.App.Tests;

/// <summary>The garage, wheel and skip scripts played headless from the title through the real app, each from its save.</summary>
public class GarageScriptTests
{
    private static string Fixture(string name)
    {
        // Climbs from the test binaries' folder towards the root, so the fixture is found however
        // deep the build output lies; the nearest match wins.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            var f = Path.Combine(d.FullName, "tests", "fixtures", "saves", name, "prefs.json");
            if (File.Exists(f)) return f;
        }
        throw new FileNotFoundException($"tests/fixtures/saves/{name}/prefs.json not found above {AppContext.BaseDirectory}");
    }

    /// <summary>
    /// Callers get the parsed RESULT only after the exit code, the error count and the final scene
    /// have been checked, so they need to assert just their own numbers. A null save starts the
    /// game with no prefs.json, as on a first launch.
    /// </summary>
    private static JsonElement Play(string script, string? save, int seed, params string[] extra)
    {
        var dir = Path.Combine(Path.GetTempPath(), "tinyrigs-garage-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(dir);
        // The game is given a copy, so what it saves during the run cannot change the fixture for
        // other tests.
        if (save != null) File.Copy(Fixture(save), Path.Combine(dir, "prefs.json"));
        var args = new List<string> { "--headless", "--seed", seed.ToString(), "--script", ScriptedPlayTests.ScriptPath(script), "--data-dir", dir };
        args.AddRange(extra);
        var result = ScriptedPlayTests.Result(AppProcess.Run(false, args.ToArray()));
        Assert.True(result.GetProperty("errors").GetInt32() == 0, $"{script}: errors in {dir}/tinyrigs.log\n{result}");
        Assert.Equal("2Base", result.GetProperty("scene").GetString());
        return result;
    }

    [Theory]
    [InlineData("")]
    [InlineData("android")]
    public void TheRefitScriptBuysTheFlatbedsRefittingAndMountsAPartByDragging(string phone)
    {
        // An empty phone value becomes no argument at all, which makes the first case the desktop
        // run.
        var r = Play("garage-refit.txt", "all-open", 5, phone.Length == 0 ? [] : ["--phone", phone]);
        Assert.Equal(1, r.GetProperty("parts").GetInt32());
        // Balance less cost: 52 spanners and 480 gold must be left.
        Assert.Equal(60 - 8, r.GetProperty("spanners").GetInt32());
        Assert.Equal(500 - 20, r.GetProperty("gold").GetInt32());
    }

    /// <summary>
    /// With no save and one spin, the seed alone selects the prize, so each row ties a seed to its
    /// outcome. A change in how random numbers are drawn before the spin can move these seeds to
    /// other prizes.
    /// </summary>
    [Theory]
    [InlineData(6, 10, 0, 0)]   // ten gold
    [InlineData(1, 0, 1, 0)]    // a spanner
    [InlineData(4, 0, 0, 0)]    // a truck part: owned, not mounted
    public void OneFreeSpinCreditsItsPrize(int seed, int gold, int spanners, int parts)
    {
        var r = Play("wheel-spin.txt", null, seed);
        Assert.Equal(gold, r.GetProperty("gold").GetInt32());
        Assert.Equal(spanners, r.GetProperty("spanners").GetInt32());
        Assert.Equal(parts, r.GetProperty("parts").GetInt32());
    }

    [Theory]
    [InlineData(2, "抓木工程车")]
    [InlineData(9, "叉车")]
    [InlineData(12, "平板车")]
    [InlineData(23, "吊车")]
    [InlineData(31, "推土机")]
    public void ReachingAVehiclesLevelPlaysItsUnlockOnceThroughTheApp(int levelMax, string vehicle)
    {
        var dir = Path.Combine(Path.GetTempPath(), "tinyrigs-unlock-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(dir);
        // The save of a player who has just reached the level, having seen the vehicles before it.
        var seen = new[] { ("抓木工程车", 2), ("叉车", 9), ("平板车", 12), ("吊车", 23), ("推土机", 31) }.Where(v => v.Item2 < levelMax)
            .Select(v => $",\"Autofirst{v.Item1}\":1");
        // For level 12 this gives levelMax 12 with Autofirst抓木工程车 and Autofirst叉车 set to 1; 平板车
        // itself is left out because the filter is strictly below, so its unlock is still due. For
        // level 2 no flag is written.
        File.WriteAllText(Path.Combine(dir, "prefs.json"), $"{{\"levelMax\":{levelMax}{string.Concat(seen)}}}");
        string[] args = ["--headless", "--script", ScriptedPlayTests.ScriptPath("hub-arrival.txt"), "--data-dir", dir];
        var first = ScriptedPlayTests.Result(AppProcess.Run(false, args));
        Assert.Equal(0, first.GetProperty("errors").GetInt32());
        using (var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "prefs.json"))))
            Assert.Equal(1, prefs.RootElement.GetProperty("Autofirst" + vehicle).GetInt32());
        Assert.Contains(UnlockLine + vehicle, File.ReadAllText(Path.Combine(dir, "tinyrigs.log")));
        // Played once: the second arrival opens on a page without the unlock.
        File.Delete(Path.Combine(dir, "tinyrigs.log"));
        // The same arguments mean the same data folder, so this run reads the flag the first one
        // saved. With the old log deleted, an unlock line found below can only come from this run.
        var second = ScriptedPlayTests.Result(AppProcess.Run(false, args));
        Assert.Equal(0, second.GetProperty("errors").GetInt32());
        Assert.DoesNotContain(UnlockLine, File.ReadAllText(Path.Combine(dir, "tinyrigs.log")));
    }

    /// <summary>The log line of the car show's unlock animation, followed by the vehicle's name.</summary>
    private const string UnlockLine = "car show: unlock of ";

    [Fact]
    public void TheSkipDialogOpensTheNextLevel()
    {
        // Starts from the level10 save, and the skip must leave levelMax at 11.
        var r = Play("skip-level.txt", "level10", 1);
        Assert.Equal(11, r.GetProperty("levelMax").GetInt32());
    }
}

/// <summary>The garage in the real window: its vehicle, tray and tiles are drawn with their art.</summary>
public class GarageWindowTests
{
    [Fact]
    public void The_garage_draws_the_truck_and_its_tray_in_the_window()
    {
        if (AppProcess.FindOnPath("xvfb-run") == null)
        {
            Console.WriteLine("SKIPPED window test: xvfb-run is not installed (apt-get install xvfb)");
            return;
        }
        var dir = Path.Combine(Path.GetTempPath(), "tinyrigs-garage-window-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(dir);
        var shot = Path.Combine(dir, "garage.png");
        var script = Path.Combine(dir, "garage.txt");
        // Written at run time because the screenshot line needs this run's own path. The steps are
        // relative to one another, and quit comes after the screenshot so that the picture is
        // taken before the game ends.
        File.WriteAllLines(script,
        [
            "at 2 tap Canvas/开始",
            "after 3 tap Canvas/主界面/车库",
            "after 3 tap Canvas/拼装版/板/Viewport/Content/配件1",
            $"after 1 screenshot \"{shot}\"",
            "after 0.2 quit",
        ]);
        var r = AppProcess.RunSized(true, "1280x720", "--script", script, "--data-dir", Path.Combine(dir, "data"));
        var result = ScriptedPlayTests.Result(r);
        Assert.Equal("Assemble", result.GetProperty("scene").GetString());
        Assert.Equal(0, result.GetProperty("errors").GetInt32());
        var png = PngImage.Read(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        // The two checks catch different failures: few colours means missing art, while a frame
        // can have many colours and still be mostly blank. At 1280x720, one colour must cover
        // fewer than 460,800 of the 921,600 pixels.
        Assert.True(png.DistinctColours() > 500, $"only {png.DistinctColours()} colours: art is missing");
        Assert.True(png.LargestFlatShare() < 0.5, $"{png.LargestFlatShare():P0} of the frame is one colour");
    }
}
