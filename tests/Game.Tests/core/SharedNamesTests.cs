/*
 * Guards names that two layers must agree on, mostly by reading the constants of SaveKeys,
 * SceneIds, EventNames and ArtGroups through reflection. Constants collects them, and the tests
 * compare them with the pinned SavedTexts table, the scenes the content registers, the hand-kept
 * All lists and the art folders on disk. Because the constants are discovered, a newly added one
 * is checked without touching the tests, and a new save key fails until its text is pinned.
 */
using System.Reflection;
using TinyRigs.Content;
using TinyRigs.Engine;

namespace TinyRigs.Game.Tests.Core;

/// <summary>
/// The names shared between layers: the saved keys stay the texts players' saves were written
/// with, every scene the content registers sits at the index and name the game loads it by, and
/// every event and art group name is listed where its checks can reach it.
/// </summary>
[Collection("game state")]
public sealed class SharedNamesTests
{
    /// <summary>The saved file's format: a key that changes here loses every player's progress under it.</summary>
    private static readonly Dictionary<string, string> SavedTexts = new()
    {
        [nameof(SaveKeys.Gold)] = "gold",
        [nameof(SaveKeys.Stamina)] = "tili",
        [nameof(SaveKeys.Spanners)] = "spanner_num",
        [nameof(SaveKeys.LevelMax)] = "levelMax",
        [nameof(SaveKeys.StaminaInfinite)] = "Tili_Infinite",
        [nameof(SaveKeys.StaminaRefill)] = "Finish_tili",
        [nameof(SaveKeys.LevelData)] = "level_data",
        [nameof(SaveKeys.StarsOfLevelPrefix)] = "star_num_level",
        [nameof(SaveKeys.SpannerGivenPrefix)] = "GetedSpanner_",
        [nameof(SaveKeys.GuideDonePrefix)] = "guide_level_",
        [nameof(SaveKeys.SliderMax)] = "sliderMax",
        [nameof(SaveKeys.SpinCountDown)] = "SpincountDownTime",
        [nameof(SaveKeys.PartInfix)] = "车配件",
        [nameof(SaveKeys.RefitNum)] = "refitNum",
        [nameof(SaveKeys.AutoShowAllCar)] = "autoShowAllcar",
        [nameof(SaveKeys.AutoFirstPrefix)] = "Autofirst",
        [nameof(SaveKeys.OpenMusic)] = "openMusic",
        [nameof(SaveKeys.OpenSound)] = "openSound",
        [nameof(SaveKeys.NoAds)] = "NoAds",
        [nameof(SaveKeys.Language)] = "language",
        [nameof(SaveKeys.Fullscreen)] = "fullscreen",
    };

    /// <summary>
    /// IsLiteral keeps const fields and drops static readonly ones, and the type filter separates
    /// the int indices from the string names in SceneIds. Private constants are not seen.
    /// </summary>
    private static List<(string Name, object Value)> Constants(Type t, Type of) =>
        t.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == of)
            .Select(f => (f.Name, f.GetRawConstantValue()!))
            .ToList();

    [Fact]
    public void Every_saved_key_keeps_the_text_saves_were_written_with()
    {
        var keys = Constants(typeof(SaveKeys), typeof(string));
        // Must be asserted before the next query, which looks up SavedTexts by name and would
        // throw on a constant missing from the table instead of naming it.
        var unpinned = keys.Where(k => !SavedTexts.ContainsKey(k.Name)).Select(k => $"{k.Name} = \"{k.Value}\"");
        Assert.Empty(unpinned);
        var changed = keys.Where(k => SavedTexts[k.Name] != (string)k.Value).Select(k => $"{k.Name}: saved as \"{SavedTexts[k.Name]}\", now \"{k.Value}\"");
        Assert.Empty(changed);
        // Two constants with the same text would overwrite each other's saved value.
        var twice = keys.GroupBy(k => k.Value).Where(g => g.Count() > 1).Select(g => string.Join(" = ", g.Select(k => k.Name)));
        Assert.Empty(twice);
    }

    /// <summary>
    /// The number follows the prefix directly, without padding: level 7 gives star_num_level7.
    /// </summary>
    [Theory]
    [InlineData("star_num_level7", 7, "stars")]
    [InlineData("GetedSpanner_12", 12, "spanner")]
    [InlineData("guide_level_5", 5, "guide")]
    public void Per_level_keys_append_the_level_number(string expected, int level, string which)
    {
        string key = which switch
        {
            "stars" => SaveKeys.StarsOfLevel(level),
            "spanner" => SaveKeys.SpannerGiven(level),
            _ => SaveKeys.GuideDone(level),
        };
        Assert.Equal(expected, key);
    }

    [Fact]
    public void Composite_keys_read_as_the_design_wrote_them()
    {
        Assert.Equal("3星星B", SaveKeys.StarPicked(3, "星星B"));
        // Vehicle name, then the infix 车配件, then the part id. The next line holds the int and
        // string overloads to the same key.
        Assert.Equal("卡车车配件4", SaveKeys.Part(nameof(CarName.卡车), 4));
        Assert.Equal(SaveKeys.Part(nameof(CarName.叉车), 11), SaveKeys.Part(nameof(CarName.叉车), "11"));
        Assert.Equal("Autofirst吊车", SaveKeys.AutoFirst(nameof(CarName.吊车)));
        // These numbers are themselves written into saves, so renumbering them would change what
        // an existing save means.
        Assert.Equal((0, 1, 2), (SaveKeys.PartNotOwned, SaveKeys.PartOwned, SaveKeys.PartMounted));
        Assert.Equal((0, 1), (SaveKeys.Off, SaveKeys.On));
    }

    [Fact]
    public void Each_scene_the_content_registers_sits_at_the_index_and_name_the_game_loads_it_by()
    {
        var host = GameHosts.Create();
        var rt = host.Runtime;
        // Systems go in before the content, and Install also loads the first scene, as the last
        // assertion of this test shows.
        GameContent.InstallSystems(rt);
        GameContent.Install(rt, new GameStart(null, null, null));
        var indices = Constants(typeof(SceneIds), typeof(int)).ToDictionary(c => c.Name, c => (int)c.Value);
        var names = Constants(typeof(SceneIds), typeof(string)).ToDictionary(c => c.Name, c => (string)c.Value);
        // An int constant X needs a string constant XName beside it, for example Garage and
        // GarageName; the loop below builds its lookups on that pairing.
        Assert.Equal(indices.Keys.Select(k => k + "Name").Order(), names.Keys.Order());
        Assert.Equal(indices.Count, indices.Values.Distinct().Count());
        foreach (var (scene, index) in indices)
        {
            var registered = rt.Scenes.NameOf(index);
            // A scene still being built may be unregistered; one that is registered must agree.
            if (registered == null && scene == nameof(SceneIds.Garage)) continue;
            // Any scene but Garage that is not registered gives null here and fails, with both
            // names in the message.
            Assert.True(registered == names[scene + "Name"], $"scene {scene}: index {index} is registered as '{registered}', the game loads it as '{names[scene + "Name"]}'");
        }
        Assert.Equal(SceneIds.TitleName, rt.Scenes.Active?.Name);
    }

    [Fact]
    public void Every_event_name_is_listed_once()
    {
        var consts = Constants(typeof(EventNames), typeof(string)).Select(c => (string)c.Value).ToList();
        // Both sides are sorted but not reduced to distinct values, so a missing, extra or
        // repeated entry in All shows up.
        Assert.Equal(consts.Order(), EventNames.All.Order());
        Assert.Equal(EventNames.All.Length, EventNames.All.Distinct().Count());
    }

    [Fact]
    public void Art_groups_are_exactly_the_folders_of_shipped_art()
    {
        var art = Path.Combine(AppContext.BaseDirectory, "assets", Graphics.ArtFolder);
        // Only the folder names directly under the art folder count; they must match the constants
        // exactly, so a new folder needs a constant and an entry in ArtGroups.All.
        var folders = Directory.GetDirectories(art).Select(d => Path.GetFileName(d)!).Order().ToList();
        var consts = Constants(typeof(ArtGroups), typeof(string)).Select(c => (string)c.Value).Order().ToList();
        Assert.Equal(folders, consts);
        Assert.Equal(consts, ArtGroups.All.Order());
        foreach (var group in ArtGroups.All)
        {
            var ids = ArtGroups.Ids(group).ToList();
            Assert.True(ids.Count > 0, $"art group '{group}' holds no SVG");
            // An id carries the asset prefix, the group and a slash; the slash keeps a group from
            // matching another whose name merely begins the same.
            Assert.All(ids, id => Assert.StartsWith(Graphics.ArtAssetPrefix + group + "/", id));
        }
    }

    /// <remarks>
    /// The pictures made without mipmaps must be the screen-filling ones: a picture listed by a stale
    /// or mistyped name quietly costs its mipmaps again, and a smaller one listed would shimmer when
    /// drawn small. Every listed id is shipped art of a whole screen's design size.
    /// </remarks>
    [Fact]
    public void The_pictures_made_without_mipmaps_are_shipped_screen_sized_art()
    {
        var art = Path.Combine(AppContext.BaseDirectory, "assets", Graphics.ArtFolder);
        foreach (var id in ArtGroups.ScreenFilling)
        {
            var file = Path.Combine(art, id + ".svg");
            Assert.True(File.Exists(file), $"{id} is listed as screen-filling but ships no art");
            var root = System.Xml.Linq.XDocument.Load(file).Root!;
            // The attributes are compared as text, so a size written "1920px" or left out fails as
            // well.
            Assert.Equal(("1920", "1080"), ((string?)root.Attribute("width"), (string?)root.Attribute("height")));
        }
    }
}
