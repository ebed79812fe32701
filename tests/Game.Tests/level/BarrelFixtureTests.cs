/*
 * Builds a private copy of the game's assets with the cargo of level 1 swapped for one oil barrel,
 * then plays an input script on it without a window. The asset folder has to be set before the
 * content is installed, and the script player joins as a system after that. The test steps until
 * the script asks to quit and counts how often the fail panel opens on the way.
 */
using System.Text.Json.Nodes;
using TinyRigs.Content;
using TinyRigs.Engine;

namespace TinyRigs.Game.Tests.World;

/// <summary>
/// A level fixture played by an input script: level 1's map with an oil barrel loaded in place of
/// the stones; tipping the box throws the barrel out and the play is lost, once.
/// </summary>
[Collection("game state")]
public class BarrelFixtureTests
{
    /// <summary>
    /// Returns the path of a changed copy in the temp folder; the assets beside the test program
    /// stay as they are for the other tests.
    /// </summary>
    private static string FixtureAssets()
    {
        var source = Path.Combine(AppContext.BaseDirectory, "assets");
        var dir = Path.Combine(Path.GetTempPath(), "tinyrigs-barrel-" + Guid.NewGuid().ToString("N")[..8]);
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(dir, Path.GetRelativePath(source, file));
            // File.Copy doesn't create folders, so the target's folder has to exist first.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        var mapFile = Path.Combine(dir, "levels", "level01.tmj");
        var map = JsonNode.Parse(File.ReadAllText(mapFile))!;
        foreach (var layer in map["layers"]!.AsArray())
        {
            var objects = layer!["objects"]!.AsArray();
            // ToList takes a snapshot, because the loop below removes these nodes from the array
            // being searched.
            var stones = objects.Where(o => (string?)o!["type"] == "cargo").ToList();
            // Layers without cargo stay untouched, so the barrel is added only where stones were.
            if (stones.Count == 0) continue;
            var first = stones[0]!;
            foreach (var s in stones) objects.Remove(s);
            // The barrel takes the first stone's place, 10 map units higher, since y grows
            // downward in a Tiled map. The removed node can still be read here.
            objects.Add(new JsonObject
            {
                ["id"] = 900, ["name"] = "油桶1", ["type"] = "cargo", ["point"] = true,
                ["x"] = (double)first["x"]!, ["y"] = (double)first["y"]! - 10, ["width"] = 0, ["height"] = 0, ["rotation"] = 0, ["visible"] = true,
                ["properties"] = new JsonArray(new JsonObject { ["name"] = "kind", ["type"] = "string", ["value"] = "oil_barrel" }),
            });
        }
        File.WriteAllText(mapFile, map.ToJsonString());
        return dir;
    }

    [Fact]
    public void TippingAnOilBarrelOutOfTheBoxLosesTheLevelOnce()
    {
        var host = GameHosts.Create();
        var rt = host.Runtime;
        rt.Options.AssetFolder = FixtureAssets();
        rt.AddSystem(new RenderSystem());
        GameContent.InstallSystems(rt);
        GameContent.Install(rt, new GameStart(1, null, null));
        // Control names in the script are turned into screen points through ResolveControl, so the
        // drag goes through the game's own input.
        var script = new ScriptPlayer(rt, InputScript.Load(LevelRun.RepoFile("tests/scripts/barrel-fixture-tip.txt"))) { ResolveControl = GameContent.ScreenPointOfControl(rt) };
        rt.AddSystem(script);
        using var run = new LevelRun { Host = host, Script = script };
        int failOpened = 0;
        bool wasOpen = false;
        // Counts changes from closed to open, not frames in which the panel is open: a panel that
        // stays up for 100 frames adds 1, and one that closes and opens again adds 2. The limit of
        // 720 frames ends a run whose script never quits.
        host.StepUntil(() =>
        {
            // UIManager.Instance or its panel may be null, and that counts as closed.
            bool open = UIManager.Instance?.failUI is { } f && f.SceneObject.ActiveInHierarchy;
            if (open && !wasOpen) failOpened++;
            wasOpen = open;
            return rt.QuitRequested;
        }, 60 * 12);
        var result = run.Result();
        Assert.True(result["outcome"] == "failed", string.Join(", ", result.Select(kv => kv.Key + "=" + kv.Value)));
        Assert.Equal(1, failOpened);
        Assert.Equal(0, script.Errors);
    }
}
