/*
 * Writes a prefs.json by hand, opens the game in a virtual display and reads the window's size
 * from its screenshot. Needs xvfb-run, and passes unchecked without it.
 */
namespace TinyRigs.App.Tests;

/// <summary>The window opens at the size and in the fullscreen state remembered from the last run.</summary>
public class WindowPlacementTests
{
    /// <summary>
    /// The fullscreen flag overrides the saved 1024x600 and fills the 1920x1080 virtual screen; the
    /// impossible size gives 1280x720.
    /// </summary>
    [Theory]
    [InlineData("{\"window.width\": 1024, \"window.height\": 600}", 1024, 600)]
    [InlineData("{\"window.width\": 1024, \"window.height\": 600, \"window.fullscreen\": 1}", 1920, 1080)]
    [InlineData("{\"window.width\": 99999, \"window.height\": -4}", 1280, 720)]
    public void TheWindowOpensAsItWasLeft(string saved, int width, int height)
    {
        if (AppProcess.FindOnPath("xvfb-run") == null)
        {
            Console.WriteLine("SKIPPED window test: xvfb-run is not installed (apt-get install xvfb)");
            return;
        }
        var dir = Directory.CreateTempSubdirectory("tinyrigs-window-").FullName;
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), saved);
        var shot = Path.Combine(dir, "shot.png");
        // Run sets no window size of its own, which leaves the saved values to decide.
        var r = AppProcess.Run(true, "--frames", "20", "--screenshot", shot, "--data-dir", data);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.Stdout}\n{r.Stderr}");
        var png = PngImage.Read(shot);
        Assert.Equal((width, height), (png.Width, png.Height));
    }
}
