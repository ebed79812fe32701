/*
 * Plays input scripts through the built game and judges them by the RESULT line. ScriptPath and
 * Result are shared with the other test classes: the first locates a script, the second turns a
 * finished process into JSON. DeterminismTests uses both to play one level twice and compare the
 * outcomes.
 */
using System.Text.Json;

namespace TinyRigs.App.Tests;

/// <summary>Input scripts from tests/scripts played headless through the real app, read back from its RESULT line.</summary>
public class ScriptedPlayTests
{
    public static string ScriptPath(string name)
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            var f = Path.Combine(d.FullName, "tests", "scripts", name);
            if (File.Exists(f)) return f;
        }
        throw new FileNotFoundException($"tests/scripts/{name} not found above {AppContext.BaseDirectory}");
    }

    /// <summary>
    /// Fails with the process's whole output when the exit code is not 0 or no RESULT line was
    /// printed, so a broken run explains itself before any field is read.
    /// </summary>
    public static JsonElement Result(AppProcess.Result r)
    {
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.Stdout}\n{r.Stderr}");
        // The last match is taken, so other output before or after it does no harm.
        var line = r.Stdout.Split('\n').LastOrDefault(l => l.StartsWith("RESULT "));
        Assert.True(line != null, $"no RESULT line\n{r.Stdout}\n{r.Stderr}");
        // The document is left undisposed because the returned element still reads from it.
        return JsonDocument.Parse(line!["RESULT ".Length..]).RootElement;
    }

    [Theory]
    [InlineData("")]
    [InlineData("android")]
    public void LeverForwardAndThreeSecondsOfPedalDriveTheTruckTheWayItFaces(string phone)
    {
        string[] extra = phone.Length == 0 ? [] : ["--phone", phone];
        var dir = Path.Combine(Path.GetTempPath(), "tinyrigs-drive-" + Guid.NewGuid().ToString("N")[..8]);
        var args = new List<string> { "--headless", "--level", "1", "--script", ScriptPath("drive-forward.txt"), "--data-dir", dir, "--guide", "off" };
        args.AddRange(extra);
        var result = Result(AppProcess.Run(false, args.ToArray()));
        Assert.Equal("卡车", result.GetProperty("vehicle").GetString());
        // The truck starts at x 9 facing +x.
        float x = result.GetProperty("x").GetSingle();
        // Must pass 14. The comparison is signed, so a truck driven the wrong way fails however
        // far it went.
        Assert.True(x > 9f + 5f, $"the truck only reached x {x}");
        Assert.Equal(0, result.GetProperty("errors").GetInt32());
    }
}

/// <summary>The same script on the same seed gives the same play, to the last digit of the RESULT line.</summary>
public class DeterminismTests
{
    [Fact]
    public void TheLevelOneWinPlaysTheSameTwice()
    {
        // Each call uses a new data folder; otherwise the second play would start from the first
        // one's save.
        string Run()
        {
            var dir = Path.Combine(Path.GetTempPath(), "tinyrigs-det-" + Guid.NewGuid().ToString("N")[..8]);
            var r = AppProcess.Run(false, "--headless", "--level", "1", "--seed", "7", "--script", ScriptedPlayTests.ScriptPath("level01-win.txt"), "--data-dir", dir, "--guide", "off");
            var result = ScriptedPlayTests.Result(r);
            Assert.Equal("passed", result.GetProperty("outcome").GetString());
            // Memory and start-up time are the machine's, not the play's.
            var play = System.Text.Json.Nodes.JsonNode.Parse(result.GetRawText())!.AsObject();
            play.Remove("peakMB");
            play.Remove("startMs");
            return play.ToJsonString();
        }
        // Compared as text, so field order and every printed digit count.
        Assert.Equal(Run(), Run());
    }
}
