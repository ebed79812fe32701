using System.Text.Json;

namespace TinyRigs.App.Tests;

/// <summary>The garage, wheel and skip scripts played headless from the title through the real app, each from its save.</summary>
public class GarageScriptTests
{
    private static string Fixture(string name)
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            var f = Path.Combine(d.FullName, "tests", "fixtures", "saves", name, "prefs.json");
            if (File.Exists(f)) return f;
        }
        throw new FileNotFoundException($"tests/fixtures/saves/{name}/prefs.json not found above {AppContext.BaseDirectory}");
    }

    private static JsonElement Play(string script, string? save, int seed, params string[] extra)
    {
        var dir = Path.Combine(Path.GetTempPath(), "tinyrigs-garage-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(dir);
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
        var r = Play("garage-refit.txt", "all-open", 5, phone.Length == 0 ? [] : ["--phone", phone]);
        Assert.Equal(1, r.GetProperty("parts").GetInt32());
        Assert.Equal(60 - 8, r.GetProperty("spanners").GetInt32());
        Assert.Equal(500 - 20, r.GetProperty("gold").GetInt32());
    }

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

    [Fact]
    public void TheSkipDialogOpensTheNextLevel()
    {
        var r = Play("skip-level.txt", "level10", 1);
        Assert.Equal(11, r.GetProperty("levelMax").GetInt32());
    }
}
