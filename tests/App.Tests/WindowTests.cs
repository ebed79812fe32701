namespace TinyRigs.App.Tests;

public class WindowTests
{
    private static string TempDir()
    {
        var d = Path.Combine(Path.GetTempPath(), "tinyrigs-app-" + Guid.NewGuid().ToString("N")[..10]);
        Directory.CreateDirectory(d);
        return d;
    }

    [SkippableTheory]
    [InlineData(1280, 720, null)]
    [InlineData(1920, 1080, null)]
    [InlineData(1280, 720, "Showcase")]
    [InlineData(1920, 1080, "Showcase")]
    public void The_window_draws_the_title_or_the_widget_gallery_and_saves_the_last_frame(int width, int height, string? scene)
    {
        XServer.Require();
        var dir = TempDir();
        var shot = Path.Combine(dir, "shot.png");
        var r = AppProcess.RunWith(true, $"{width}x{height}", scene, "--frames", "60", "--screenshot", shot, "--data-dir", Path.Combine(dir, "data"));

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.Stdout}\n{r.Stderr}");
        Assert.Contains("RESULT {", r.Stdout);
        Assert.True(File.Exists(shot), $"no screenshot\n{r.Stdout}\n{r.Stderr}");
        var png = PngImage.Read(shot);
        Assert.Equal((width, height), (png.Width, png.Height));
        Assert.True(png.DistinctColours() > 500, $"only {png.DistinctColours()} colours: art is missing");
        Assert.True(png.LargestFlatShare() < 0.8, $"{png.LargestFlatShare():P0} of the frame is one colour");
        Assert.DoesNotContain("[error]", r.Stderr);
    }

    /// <remarks>
    /// The font's atlas holds coverage alone and is read back as white with that coverage as alpha: a
    /// driver reading it the plain way draws every glyph as a solid block, and a wrong alpha draws nothing.
    /// The gallery's heading ("界面 Widgets", dark on the cream panel) is looked at where it always sits.
    /// </remarks>
    [SkippableFact]
    public void Text_is_drawn_as_glyphs_not_blocks_or_nothing()
    {
        XServer.Require();
        var dir = TempDir();
        var shot = Path.Combine(dir, "shot.png");
        var r = AppProcess.RunWith(true, "1280x720", "Showcase", "--frames", "60", "--screenshot", shot, "--data-dir", Path.Combine(dir, "data"), "--lang", "en");
        Assert.True(r.ExitCode == 0 && File.Exists(shot), $"exit {r.ExitCode}\n{r.Stdout}\n{r.Stderr}");
        Assert.DoesNotContain("did not load", r.Stdout + r.Stderr);
        var png = PngImage.Read(shot);
        int dark = 0, total = 0;
        for (int y = 50; y < 90; y++)
            for (int x = 830; x < 1030; x++, total++)
            {
                int p = png.Pixels[y * png.Width + x];
                int luma = ((p >> 16 & 255) * 3 + (p >> 8 & 255) * 6 + (p & 255)) / 10;
                if (luma < 100) dark++;
            }
        double share = dark / (double)total;
        Assert.True(share is > 0.08 and < 0.5, $"{share:P0} of the heading's box is dark: glyphs should cover about a fifth of it");
    }

    [Fact]
    public void The_first_run_script_plays_through_in_the_window_as_it_does_headless()
    {
        if (AppProcess.FindOnPath("xvfb-run") == null)
        {
            Console.WriteLine("SKIPPED window test: xvfb-run is not installed (apt-get install xvfb)");
            return;
        }
        var dir = TempDir();
        var r = AppProcess.RunSized(true, "1920x1080", "--script", ScriptedPlayTests.ScriptPath("first-run.txt"), "--data-dir", Path.Combine(dir, "data"), "--guide", "off");
        var result = ScriptedPlayTests.Result(r);
        // Title, hub, level map, level 1 won, back in the hub with level 2 open.
        Assert.True(result.GetProperty("scene").GetString() == "2Base", r.Stdout);
        Assert.Equal(2, result.GetProperty("levelMax").GetInt32());
        Assert.Equal(0, result.GetProperty("errors").GetInt32());
    }

    /// <summary>
    /// Starts the game in a window, waits for the title, clicks its start button with the X server's
    /// own mouse for <paramref name="milliseconds"/>, and reports whether the hub then loaded.
    /// </summary>
    private static bool RealClickOpensTheHub(int milliseconds)
    {
        var dir = TempDir();
        var data = Path.Combine(dir, "data");
        var sh = Path.Combine(dir, "tap.sh");
        string log = Path.Combine(data, "tinyrigs.log");
        File.WriteAllText(sh, $$"""
            dotnet '{{AppProcess.AppDll}}' --frames 3000 --data-dir '{{data}}' > '{{dir}}/out.txt' 2>&1 &
            app=$!
            for i in $(seq 1 600); do grep -q "scene 'Start' loaded" '{{log}}' 2>/dev/null && break; sleep 0.1; done
            sleep 1
            xdotool mousemove 960 800
            sleep 0.3
            xdotool mousedown 1; sleep {{milliseconds / 1000.0:0.000}}; xdotool mouseup 1
            for i in $(seq 1 300); do grep -q "scene '2Base' loaded" '{{log}}' 2>/dev/null && break; sleep 0.1; done
            kill $app
            wait $app
            grep -q "scene '2Base' loaded" '{{log}}'
            """);
        var psi = new System.Diagnostics.ProcessStartInfo(AppProcess.FindOnPath("xvfb-run")!) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1920x1080x24", "bash", sh }) psi.ArgumentList.Add(a);
        psi.Environment["TINYRIGS_WINDOW_SIZE"] = "1920x1080";
        using var p = System.Diagnostics.Process.Start(psi)!;
        p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        Assert.True(p.WaitForExit(120_000), "the click run did not end");
        return p.ExitCode == 0;
    }

    /// <remarks>
    /// A click shorter than a frame is covered by the engine's injected taps; with the X server's
    /// mouse it depends on when the window's events arrive against its drawing, so it is measured by
    /// hand, not here. This keeps the window's own mouse path, looked at between frames, working.
    /// </remarks>
    [Fact]
    public void A_real_click_on_the_start_button_opens_the_hub()
    {
        if (AppProcess.FindOnPath("xvfb-run") == null || AppProcess.FindOnPath("xdotool") == null)
        {
            Console.WriteLine("SKIPPED window test: xvfb-run or xdotool is not installed (apt-get install xvfb xdotool)");
            return;
        }
        Assert.True(RealClickOpensTheHub(100), "a click on the start button was lost");
    }

    [Fact]
    public void Headless_runs_the_frames_and_reports_a_result()
    {
        var dir = TempDir();
        var r = AppProcess.Run(false, "--headless", "--frames", "120", "--data-dir", dir);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.Stderr}");
        var last = r.Stdout.TrimEnd().Split('\n')[^1];
        Assert.StartsWith("RESULT {", last);
        Assert.Contains("\"frames\":120", last);
        Assert.Contains("\"errors\":0", last);
        var result = System.Text.Json.JsonDocument.Parse(last["RESULT ".Length..]).RootElement;
        // A fresh save: no gold or spanners yet, a full stamina meter.
        Assert.Equal(0, result.GetProperty("gold").GetInt32());
        Assert.Equal(0, result.GetProperty("spanners").GetInt32());
        Assert.Equal(5, result.GetProperty("stamina").GetInt32());
    }

    [Fact]
    public void A_level_without_a_map_exits_with_2_and_still_reports_a_result()
    {
        // A level whose map has not been made yet; once all forty exist there is nothing left to check.
        var levels = Path.Combine(AppContext.BaseDirectory, "assets", "levels");
        int level = Enumerable.Range(1, 40).FirstOrDefault(n => !File.Exists(Path.Combine(levels, $"level{n:00}.tmj")));
        if (level == 0) return;
        var r = AppProcess.Run(false, "--headless", "--level", level.ToString(), "--frames", "10", "--data-dir", TempDir());
        Assert.Equal(2, r.ExitCode);
        Assert.Contains($"level {level} has no layout", r.Stderr);
        var last = r.Stdout.TrimEnd().Split('\n')[^1];
        Assert.StartsWith("RESULT {", last);
        Assert.Contains($"\"level\":{level}", last);
        Assert.Contains("\"outcome\":\"no map\"", last);
    }

    [Theory]
    [InlineData("--fly")]
    [InlineData("--frames", "0")]
    public void Bad_flags_exit_with_2_and_the_usage(params string[] args)
    {
        var r = AppProcess.Run(false, args);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("usage: TinyRigs", r.Stderr);
    }

    [Fact]
    public void Without_a_display_the_window_host_says_so_instead_of_crashing()
    {
        var psi = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        psi.ArgumentList.Add(AppProcess.AppDll);
        psi.ArgumentList.Add("--frames");
        psi.ArgumentList.Add("1");
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(TempDir());
        psi.Environment.Remove("DISPLAY");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        using var p = System.Diagnostics.Process.Start(psi)!;
        var err = p.StandardError.ReadToEnd();
        p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(60_000));
        Assert.Equal(1, p.ExitCode);
        Assert.Contains("no display", err);
    }
}
