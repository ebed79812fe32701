/*
 * Starts the game on a level whose map file has been swapped for a broken one, and checks that it
 * ends in the hub with one map error and no win. The test copies the assets to a temporary folder,
 * replaces the first level's map there, installs the game on a headless host and steps until the
 * hub is active. Log lines of error level are collected on the way.
 */
using TinyRigs.Content;
using TinyRigs.Engine;

namespace TinyRigs.Game.Tests.World;

/// <summary>A level whose map is refused is reported and not played: no free win, no saved unlock, back to the hub.</summary>
[Collection("game state")]
public class RefusedMapTests
{
    [Theory]
    [InlineData("place-at-1e39.tmj")]
    [InlineData("vehicle-at-1e39.tmj")]
    [InlineData("huge-coordinate.tmj")]
    [InlineData("no-place-no-terminal.tmj")]
    public void ARefusedMapSendsThePlayerBackToTheHubWithNothingWon(string broken)
    {
        // Works on a copy because the overwrite below would otherwise spoil the assets other tests
        // read.
        var assets = Directory.CreateTempSubdirectory("tinyrigs-assets-").FullName;
        CopyTree(Path.Combine(AppContext.BaseDirectory, "assets"), assets);
        File.Copy(LevelRun.RepoFile("tests/fixtures/maps/" + broken), LevelScene.MapFile(assets, 1), overwrite: true);
        var errors = new List<string>();
        var log = new Log { EchoToConsole = false };
        log.Written += (level, line) => { if (level == LogLevel.Error) errors.Add(line); };
        using var host = new HeadlessHost(new RuntimeOptions
        {
            AssetFolder = assets,
            DataFolder = Directory.CreateTempSubdirectory("tinyrigs-refused-").FullName,
            LogToConsole = false,
            LogToFile = false,
        }, log: log);
        var rt = host.Runtime;
        GameContent.InstallSystems(rt);
        GameContent.Install(rt, new GameStart(1, null, null));

        bool passed = false;
        bool home = host.StepUntil(() =>
        {
            // Sampled at every step and kept with |=, since a win that showed only briefly would
            // be gone once the hub is loaded.
            passed |= GameContent.ResultFields(rt).Any(kv => kv.Key == "outcome" && kv.Value?.ToString() == "passed");
            return rt.Scenes.Active?.Name == SceneIds.HubName;
        }, HeadlessHost.Frames(10f));
        Assert.True(home, $"still in {rt.Scenes.Active?.Name}");
        Assert.False(passed);
        // The data folder is new, so the maximum starts at 1, and a win on level 1 would have
        // raised it to 2.
        Assert.Equal(1, AllValue.levelMax);
        // The map's own line comes first; what the empty level then lacks is said after it.
        Assert.StartsWith("level 1: level01.tmj: ", errors[0]);
        // Other errors may follow, but only one may name the map file.
        Assert.Single(errors, e => e.Contains("level01.tmj"));
    }

    private static void CopyTree(string from, string to)
    {
        // Folders come first, empty ones included, because File.Copy does not create a missing
        // target folder.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
