using TinyRigs.Engine;

namespace TinyRigs.Game.Tests.Core;

/// <summary>
/// The damaged saves in tests/fixtures/prefs, opened as the game opens its save at start: each gives
/// a warning naming the file or the value, keeps whatever was good, and leaves sane values to play with.
/// </summary>
[Collection("game state")]
public class BadSaveCorpusTests
{
    public static TheoryData<string, int, string> Damaged => new()
    {
        // file, levelMax the game then uses, what a warning says
        { "empty.json", 1, "unreadable" },
        { "truncated.json", 1, "unreadable" },
        { "garbage.json", 1, "unreadable" },
        { "wrong-types.json", 4, "\"gold\" holds the text \"abc\"" },
        { "bad-values.json", 4, "\"gold\" = \"1e308\" is not a whole number" },
        { "out-of-range.json", 1, "\"gold\" was -5, outside 0..999999999; using 0" },
        { "byte-order-mark.json", 4, "" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void ADamagedSaveStartsTheGameWithSaneValuesAndALine(string file, int levelMax, string warning)
    {
        var dir = Directory.CreateTempSubdirectory("tinyrigs-badsave-").FullName;
        File.Copy(Path.Combine(FixtureFolder(), file), Path.Combine(dir, "prefs.json"));
        var lines = new List<string>();
        var log = new Log { EchoToConsole = false };
        log.Written += (level, line) => { if (level != LogLevel.Info) lines.Add(line); };
        using var host = new HeadlessHost(new RuntimeOptions { DataFolder = dir, LogToConsole = false, LogToFile = false }, log: log);
        GameRuntime.Install(host.Runtime);

        Assert.Equal(levelMax, AllValue.levelMax);
        Assert.InRange(AllValue.gold, 0, SavedBounds.WalletMax);
        Assert.InRange(AllValue.tili, 0, AllValue.tiliMax);
        Assert.InRange(AllValue.spanner_num, 0, SavedBounds.WalletMax);
        Assert.Equal(0, log.ErrorCount);
        if (warning.Length == 0) Assert.Empty(lines);
        else Assert.Contains(lines, l => l.Contains(warning));
        Assert.All(lines, l => Assert.True(l.Length < 1000 && !l.Contains('\u001b'), l));
    }

    private static string FixtureFolder()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            var p = Path.Combine(d.FullName, "tests", "fixtures", "prefs");
            if (Directory.Exists(p)) return p;
        }
        throw new DirectoryNotFoundException("tests/fixtures/prefs");
    }
}
