using System.Text.RegularExpressions;

namespace TinyRigs.Game.Tests.World;

/// <summary>The levels that ship a map and the levels that ship a win script, read from their folders so the tables grow with the content.</summary>
public static class ShippedLevels
{
    /// <summary>Every level with a map file in the assets' levels folder.</summary>
    public static IEnumerable<int> WithMaps() => Numbered("src/Content/assets/levels", @"^level(\d\d)\.tmj$");

    /// <summary>Every level with a win script in tests/scripts.</summary>
    public static IEnumerable<int> WithWinScripts() => Numbered("tests/scripts", @"^level(\d\d)-win\.txt$");

    public static string MapFile(int level) => LevelRun.RepoFile($"src/Content/assets/levels/level{level:00}.tmj");

    public static string WinScript(int level) => LevelRun.RepoFile($"tests/scripts/level{level:00}-win.txt");

    private static IEnumerable<int> Numbered(string folder, string pattern)
    {
        var root = Path.GetDirectoryName(LevelRun.RepoFile("TinyRigs.sln"))!;
        var path = Path.Combine(root, folder);
        var levels = Directory.EnumerateFiles(path)
            .Select(f => Regex.Match(Path.GetFileName(f), pattern))
            .Where(m => m.Success)
            .Select(m => int.Parse(m.Groups[1].Value))
            .OrderBy(n => n)
            .ToList();
        if (levels.Count == 0) throw new InvalidOperationException($"no files like {pattern} in {path}");
        return levels;
    }
}
