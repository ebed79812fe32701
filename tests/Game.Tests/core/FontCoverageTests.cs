using TinyRigs.Game.Tests.World;
using Xunit;

namespace TinyRigs.Game.Tests.Core;

/// <summary>The game's font holds every character its texts use: a goal line with a character the subset lacks would show a "?" to the child.</summary>
public class FontCoverageTests
{
    [Fact]
    public void Every_character_in_the_sources_and_data_is_in_the_font()
    {
        var codepoints = LevelRun.RepoFile("src/Content/assets/fonts/game-codepoints.txt");
        var inFont = new HashSet<char>(File.ReadAllText(codepoints));
        var src = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(codepoints)!, "..", "..", ".."));
        var missing = new SortedDictionary<char, string>();
        // The same files the font tool reads to choose the subset.
        foreach (var file in Directory.EnumerateFiles(src, "*", SearchOption.AllDirectories))
        {
            var rel = Path.GetRelativePath(src, file);
            if (rel.Split(Path.DirectorySeparatorChar).Any(d => d is "bin" or "obj") || file == codepoints) continue;
            if (Path.GetExtension(file) is not (".cs" or ".json" or ".csv" or ".tmj" or ".txt")) continue;
            foreach (var ch in File.ReadAllText(file))
                if (ch > '\u007e' && !char.IsControl(ch) && !char.IsSurrogate(ch) && ch != '\ufffd' && !inFont.Contains(ch))
                    missing.TryAdd(ch, rel);
        }
        Assert.True(missing.Count == 0,
            "not in the font (run tools/font/make-font.sh after changing a text): " +
            string.Join(", ", missing.Take(20).Select(kv => $"'{kv.Key}' in {kv.Value}")));
    }
}
