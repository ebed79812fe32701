/*
 * Feeds faulty input scripts and recordings to the loaders and checks the wording of the
 * complaint. A script fault surfaces as a FormatException from InputScript.Load, so nothing of
 * that script is played. A recording is treated differently: a bad line after the header makes
 * InputReplayDevice.Parse keep the frames before it and write one log line. The tests share no
 * state, only the Fixture lookup.
 */
using System.Text;

namespace TinyRigs.Engine.Tests.Input;

/// <summary>
/// The damaged input scripts in tests/fixtures/scripts and damaged recordings: each is rejected with
/// the file, the line and the fault, before anything plays; none can run forever or fill memory.
/// </summary>
public class BadInputFileTests
{
    public static string Fixture(string relative)
    {
        // Climbs from the test binary's folder towards the root, so fixtures are read from the
        // source tree and need no copying to the output. A missing fixture fails as
        // FileNotFoundException, distinct from the FormatException the tests expect.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var p = Path.Combine(dir.FullName, "tests", "fixtures", relative);
            if (File.Exists(p)) return p;
        }
        throw new FileNotFoundException(relative);
    }

    [Theory]
    [InlineData("nan-time.txt", 2, "'NaN' is not a valid time in seconds")]
    [InlineData("infinite-delay.txt", 2, "'Infinity' is not a valid delay in seconds")]
    [InlineData("endless-hold.txt", 1, "'1e39' is not a valid duration in seconds")]
    [InlineData("nan-point.txt", 2, "the point NaN,540 is not on the 1920 x 1080 screen")]
    [InlineData("infinite-point.txt", 1, "is not on the 1920 x 1080 screen")]
    [InlineData("off-screen-point.txt", 1, "the point 2500,540 is not on the 1920 x 1080 screen")]
    [InlineData("below-screen-point.txt", 1, "the point 960,-1 is not on")]
    [InlineData("finger99.txt", 1, "finger99 is not a finger (finger0 to finger9)")]
    [InlineData("negative-finger.txt", 1, "finger-1 is not a finger")]
    [InlineData("far-offset.txt", 1, "the offset 99999,0 reaches off the screen")]
    [InlineData("terminal-escapes.txt", 1, "unexpected '960,540' in \"at 1 tap \\u001b[2J")]
    [InlineData("unclosed-quote.txt", 2, "unclosed quote")]
    public void ABadScriptLineIsRejectedWithTheFileAndLine(string file, int line, string fault)
    {
        var path = Fixture("scripts/" + file);
        var e = Assert.Throws<FormatException>(() => InputScript.Load(path));
        Assert.StartsWith($"{path}:{line}: ", e.Message);
        Assert.Contains(fault, e.Message);
        Assert.DoesNotContain('\u001b', e.Message);
    }

    [Fact]
    public void AScriptWithoutEndIsRefusedAtItsSizeLimit()
    {
        var big = Path.Combine(TestHosts.NewTempDir(), "big.txt");
        // The repeated line is valid and 17 bytes long, so size is the only possible fault; the
        // ten extra lines outweigh what the integer division drops.
        File.WriteAllText(big, string.Concat(Enumerable.Repeat("at 1 tap 960,540\n", InputLimits.MaxScriptBytes / 17 + 10)));
        var e = Assert.Throws<FormatException>(() => InputScript.Load(big));
        Assert.Contains("larger than 1024 KB", e.Message);
        // This device has no end and reports no useful length, so the limit has to act on bytes
        // read. Skipped where it doesn't exist.
        if (File.Exists("/dev/zero"))
            Assert.Contains("larger than", Assert.Throws<FormatException>(() => InputScript.Load("/dev/zero")).Message);
    }

    [Fact]
    public void TheLimitsLetEveryGoodLineThrough()
    {
        // Both screen corners, 0,0 and 1920,1080, count as on the screen.
        var s = InputScript.Parse("at 0 tap 0,0\nat 86400 tap 1920,1080 +-10,10\nafter 0 finger9 hold 5,5 for 2.5\n");
        Assert.Equal(3, s.Actions.Count);
    }

    [Theory]
    [InlineData("{\"f\":1,\"m\":[1e39,0]}", "is not near the window")]
    [InlineData("{\"f\":1,\"m\":[0,0],\"fg\":[[99,1,1]]}", "finger99 is not a finger")]
    [InlineData("{\"f\":1,\"m\":[0,0],\"fg\":[[0,-1e30,1]]}", "is not near the window")]
    [InlineData("{\"f\":1,\"m\":\"here\"}", "damaged")]
    public void ADamagedRecordingLineEndsTheReplayThereWithALine(string bad, string fault)
    {
        var log = new Log { EchoToConsole = false };
        var lines = new List<string>();
        log.Written += (_, l) => lines.Add(l);
        var header = "{\"input\":\"tinyrigs-input\",\"version\":1}";
        var good = "{\"f\":0,\"m\":[10,10]}";
        var replay = InputReplayDevice.Parse([header, good, bad, good], "rec.jsonl", log);
        Assert.NotNull(replay);
        Assert.Equal(1, replay!.FrameCount);
        var line = Assert.Single(lines);
        Assert.Contains("rec.jsonl line 3", line);
        Assert.Contains(fault, line);
    }
}
