/*
 * Tests the guide switch at two depths: CommandLine.Parse is called directly for accepted and
 * refused values, then the whole game plays level 1 headless with the guide left on.
 */
namespace TinyRigs.App.Tests;

/// <summary>The guide switch of the command line: on by default, off for the win scripts, anything else refused.</summary>
public class GuideFlagTests
{
    [Theory]
    [InlineData(new string[0], true)]
    [InlineData(new[] { "--guide", "on" }, true)]
    [InlineData(new[] { "--guide", "off" }, false)]
    public void The_guide_is_on_unless_switched_off(string[] args, bool on)
    {
        var cl = CommandLine.Parse(args, out var error);
        Assert.NotNull(cl);
        Assert.Null(error);
        Assert.Equal(on, cl!.Guide);
    }

    /// <summary>
    /// "OFF" pins down that case matters, and "--headless" that a following flag is not swallowed
    /// as the value.
    /// </summary>
    [Theory]
    [InlineData("maybe")]
    [InlineData("OFF")]
    [InlineData("--headless")]
    public void Any_other_value_is_refused(string value)
    {
        Assert.Null(CommandLine.Parse(["--guide", value], out var error));
        Assert.NotNull(error);
    }

    [Fact]
    public void The_guided_level_one_script_wins_with_the_guide_on_and_saves_it()
    {
        var dir = Directory.CreateTempSubdirectory("tinyrigs-guide-").FullName;
        // No --guide argument is passed, so this run depends on the default being on.
        var r = AppProcess.Run(false, "--headless", "--level", "1", "--script", ScriptedPlayTests.ScriptPath("level01-guided.txt"), "--data-dir", dir);
        Assert.Equal("passed", ScriptedPlayTests.Result(r).GetProperty("outcome").GetString());
        Assert.Contains("\"guide_level_1\"", File.ReadAllText(Path.Combine(dir, "prefs.json")));
    }
}
