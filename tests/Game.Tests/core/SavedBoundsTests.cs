/*
 * Starts the game over a prefs.json holding one damaged value and checks what SavedBounds makes of
 * it: the value in use, the single warning and the corrected file. A second test applies
 * SavedBounds to values at the edge of their ranges and expects silence.
 */
using TinyRigs.Engine;

namespace TinyRigs.Game.Tests.Core;

/// <summary>Out-of-range saved wallet and progress values are brought into range at start, with a line each.</summary>
[Collection("game state")]
public class SavedBoundsTests
{
    /// <summary>
    /// Each row lies outside its range and lands on the nearest end, so a levelMax of 42 becomes 41
    /// and a level's 999999 stars become 3.
    /// </summary>
    public static TheoryData<string, int, int> Damaged => new()
    {
        // key, saved value, value the game uses
        { "gold", -5, 0 },
        { "gold", int.MaxValue, SavedBounds.WalletMax },
        { "spanner_num", -1, 0 },
        { "tili", -89, 0 },
        { "tili", int.MaxValue, 5 },
        { "levelMax", -1, 1 },
        { "levelMax", 0, 1 },
        { "levelMax", 42, 41 },
        { "levelMax", int.MaxValue, 41 },
        { "star_num_level3", -7, 0 },
        { "star_num_level12", 999999, 3 },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void ADamagedValueIsClampedWithALogLineAndSavedCorrected(string key, int saved, int used)
    {
        var dir = Path.Combine(Path.GetTempPath(), "tinyrigs-bounds-" + Guid.NewGuid().ToString("N")[..10]);
        Directory.CreateDirectory(dir);
        // The second key, gold_ok, is an unrelated entry that has to come through unchanged.
        File.WriteAllText(Path.Combine(dir, "prefs.json"), $"{{\"{key}\": {saved}, \"gold_ok\": 12}}");
        var lines = new List<string>();
        var log = new Log { EchoToConsole = false };
        // Subscribed before the host and game are installed, since the warning is raised during
        // start and would otherwise be missed.
        log.Written += (level, line) => { if (level == LogLevel.Warning) lines.Add(line); };
        using var host = new HeadlessHost(new RuntimeOptions { DataFolder = dir, LogToConsole = false, LogToFile = false }, log: log);
        GameRuntime.Install(host.Runtime);

        Assert.Equal(used, host.Runtime.Prefs.GetInt(key));
        Assert.Equal(12, host.Runtime.Prefs.GetInt("gold_ok"));
        var line = Assert.Single(lines);
        Assert.Contains($"\"{key}\" was {saved}", line);
        // Flush writes the prefs to disk first; the next line reads the file through a separate
        // Preferences, which cannot see the running one's memory.
        host.Runtime.Prefs.Flush();
        Assert.Equal(used, new Preferences(Path.Combine(dir, "prefs.json"), new Log { EchoToConsole = false }).GetInt(key));
    }

    [Fact]
    public void ValuesInRangeAreLeftAloneAndSayNothing()
    {
        var lines = new List<string>();
        var host = GameHosts.Create();
        var prefs = host.Runtime.Prefs;
        prefs.SetInt("gold", 0);
        prefs.SetInt("tili", 5);
        // 41: the last level passed too, and the game finished.
        prefs.SetInt("levelMax", 41);
        prefs.SetInt("star_num_level1", 3);
        // Listens only after the host has started, so just the lines from the Apply call below are
        // collected.
        host.Runtime.Log.Written += (level, line) => { if (level != LogLevel.Info) lines.Add(line); };
        SavedBounds.Apply(prefs);
        Assert.Equal(41, prefs.GetInt("levelMax"));
        Assert.Equal(3, prefs.GetInt("star_num_level1"));
        Assert.Empty(lines);
        host.Dispose();
    }
}
