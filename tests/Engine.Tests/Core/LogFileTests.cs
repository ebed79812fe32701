/*
 * Writes logs into temporary folders with console echo off and reads the files back to check how
 * old ones are set aside. The escaping test opens no file: it listens to Written and inspects the
 * latest line raised. Log.MaxFileBytes and LogText.LineLength set the sizes used, so the tests
 * follow those limits if they change.
 */
namespace TinyRigs.Engine.Tests.Core;

/// <summary>The log file: the previous run's log is kept, the file is capped, quoted text cannot flood or paint a terminal.</summary>
public class LogFileTests
{
    [Fact]
    public void TheLastRunsLogIsKeptAsThePreviousFile()
    {
        var path = Path.Combine(TestHosts.NewTempDir(), "tinyrigs.log");
        // Disposing the first log at the end of this block releases the file before the second run
        // opens the same path. Opening it is what moves the old contents aside.
        using (var first = new Log { EchoToConsole = false }) { first.OpenFile(path); first.Info("first run crashed here"); }
        using (var second = new Log { EchoToConsole = false }) { second.OpenFile(path); second.Info("second run"); }
        Assert.Contains("first run crashed here", File.ReadAllText(Log.PreviousPath(path)));
        Assert.DoesNotContain("first run", File.ReadAllText(path));
    }

    [Fact]
    public void AFileOverTheCapRotatesToOnePreviousFile()
    {
        var path = Path.Combine(TestHosts.NewTempDir(), "tinyrigs.log");
        using var log = new Log { EchoToConsole = false };
        log.OpenFile(path);
        var line = new string('x', 1000);
        // Sends about three caps' worth of text, counted before any prefix or cutting, to a log
        // that may keep only two files.
        for (int i = 0; i < 3 * Log.MaxFileBytes / 1000; i++) log.Info(line);
        log.Info("the latest line");
        // The spare 2000 bytes leave room for a message that carries the file past the cap.
        Assert.InRange(new FileInfo(path).Length, 1, Log.MaxFileBytes + 2000);
        Assert.InRange(new FileInfo(Log.PreviousPath(path)).Length, 1, Log.MaxFileBytes + 2000);
        Assert.Equal(2, Directory.GetFiles(Path.GetDirectoryName(path)!).Length);
        Assert.Contains("the latest line", File.ReadAllText(path));
    }

    [Fact]
    public void QuotedOutsideTextIsEscapedAndCut()
    {
        using var log = new Log { EchoToConsole = false };
        string? written = null;
        log.Written += (_, l) => written = l;
        // The text holds terminal sequences for clearing the screen and setting the window title,
        // followed by ten million characters. Quoting must neutralise the first part and shorten
        // the rest to under 300 characters in total.
        log.Warn("bad value " + LogText.Quote("\u001b[2J\u001b]0;title\u0007" + new string('z', 10_000_000)));
        Assert.NotNull(written);
        Assert.DoesNotContain('\u001b', written);
        Assert.DoesNotContain('\u0007', written);
        Assert.StartsWith("bad value \"\\u001b[2J", written);
        Assert.True(written!.Length < 300, $"{written.Length} characters");

        // Unquoted messages are escaped too, and cut at the line limit, while stack traces keep their lines.
        log.Error("a\u001bb\nsecond line" + new string('y', 2 * LogText.LineLength));
        Assert.StartsWith("a\\u001bb\nsecond line", written);
        Assert.True(written!.Length < LogText.LineLength + 100);
    }
}
