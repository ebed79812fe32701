/*
 * Checks the two limits AnalyticsLog keeps when writing events: the size of its files and the
 * number of warnings when its folder cannot be used. Each test writes to its own temporary path
 * with a Log that does not echo to the console.
 */
using TinyRigs.Engine;
using TinyRigs.Game;

namespace TinyRigs.Game.Tests.Services;

public sealed class AnalyticsLogTests
{
    [Fact]
    public void TheFileIsRotatedBeforeItPassesItsCapAndOnlyOneOlderFileIsKept()
    {
        var dir = Directory.CreateTempSubdirectory("tinyrigs-analytics").FullName;
        using var log = new Log { EchoToConsole = false };
        // The fixed clock makes the last line predictable to the letter. One line takes about 70
        // bytes in UTF-8, so 40 events go far past 400 bytes and force several rotations.
        var sink = new AnalyticsLog(dir, () => new DateTime(2026, 1, 2, 3, 4, 5), log, maxBytes: 400);
        for (int i = 0; i < 40; i++) sink.Write("过关成功_" + i);
        var current = new FileInfo(Path.Combine(dir, AnalyticsLog.FileName));
        var older = new FileInfo(Path.Combine(dir, AnalyticsLog.RotatedName));
        Assert.InRange(current.Length, 1, 400);
        Assert.InRange(older.Length, 1, 400);
        Assert.Equal(2, Directory.GetFiles(dir).Length);
        var last = File.ReadAllLines(current.FullName)[^1];
        Assert.Equal("{\"time\":\"2026-01-02T03:04:05\",\"event\":\"过关成功_39\",\"params\":{}}", last);
        // Every line of both files is whole.
        foreach (var line in File.ReadAllLines(older.FullName).Concat(File.ReadAllLines(current.FullName)))
            System.Text.Json.JsonDocument.Parse(line).Dispose();
    }

    [Fact]
    public void AFolderThatCannotBeWrittenCostsOneLogLineNotOnePerEvent()
    {
        // The parent folder has a random name and does not exist, so opening a file in "deeper"
        // fails.
        var dir = Path.Combine(Path.GetTempPath(), "tinyrigs-missing-" + Guid.NewGuid().ToString("N"), "deeper");
        using var log = new Log { EchoToConsole = false };
        int warnings = 0;
        log.Written += (level, _) => { if (level == LogLevel.Warning) warnings++; };
        var sink = new AnalyticsLog(dir, () => DateTime.Now, log);
        for (int i = 0; i < 5; i++) sink.Write("转盘抽奖");
        Assert.Equal(1, warnings);
    }
}
