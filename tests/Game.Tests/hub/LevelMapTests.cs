/*
 * Checks the level map against saved progress: which levels are open, how many stars they show,
 * where the map scrolls to and which level is chosen. HubFixture writes levelMax and the stars
 * before the hub loads, because the buttons are already filled when the scene is built; opening
 * the map then selects the newest level and passes it to the detail card.
 */
using TinyRigs.Engine;
using TinyRigs.Game;

namespace TinyRigs.Game.Tests.Hub;

[Collection("game state")]
public class LevelMapTests
{
    /// <summary>
    /// A level button keeps its looks as children in a fixed order: 0 for open, 1 for locked, 2 for
    /// the ring around the chosen level. Reordering them breaks these checks.
    /// </summary>
    private static bool Open(ThisLevel b) => b.Transform.GetChild(0).SceneObject.ActiveSelf;
    private static bool Locked(ThisLevel b) => b.Transform.GetChild(1).SceneObject.ActiveSelf;
    private static int StarsShown(ThisLevel b) => b.star.Count(s => s.ActiveSelf);

    [Fact]
    public void The_map_opens_levels_up_to_levelMax_with_their_saved_stars_and_locks_the_rest()
    {
        var f = new HubFixture(p =>
        {
            p.SetInt(SaveKeys.LevelMax, 3);
            p.SetInt(SaveKeys.StarsOfLevel(1), 2);
            p.SetInt(SaveKeys.StarsOfLevel(2), 5);
        });
        Assert.Equal(40, f.Map.levelPos!.ChildCount);
        var (b1, b2, b3, b4) = (f.Button(0), f.Button(1), f.Button(2), f.Button(3));
        Assert.True(Open(b1) && Open(b2) && Open(b3));
        Assert.False(Locked(b1) || Locked(b2) || Locked(b3));
        Assert.Equal(2, StarsShown(b1));
        Assert.Equal(3, StarsShown(b2)); // five saved, three shown
        Assert.Equal(0, StarsShown(b3));
        Assert.Equal("关卡1", b1.Lv_Text!.Value);
        // Index 3 is level 4, the first beyond the saved levelMax of 3.
        for (int i = 3; i < 40; i++) Assert.True(Locked(f.Button(i)) && !Open(f.Button(i)), $"level {i + 1} should be locked");
        // The gauge counts every saved star, not just the three shown.
        Assert.Equal("7/9", f.Map.starSliderText!.Value);
        Assert.Equal(7f, f.Map.starslider!.Value);
    }

    [Fact]
    public void With_every_level_done_all_forty_are_open_and_English_labels_have_no_space()
    {
        // A levelMax of 41 is one past the last level and means everything is done; the map has to
        // cap it at 40.
        var f = new HubFixture(p => p.SetInt(SaveKeys.LevelMax, 41), lang: "en");
        Assert.Equal(40, f.Map.tempLv);
        Assert.All(Enumerable.Range(0, 40), i => Assert.True(Open(f.Button(i))));
        Assert.Equal("Level40", f.Button(39).Lv_Text!.Value);
    }

    [Fact]
    public void Tapping_a_level_rings_it_alone_and_shows_it_in_the_detail_card()
    {
        var f = new HubFixture(p => { p.SetInt(SaveKeys.LevelMax, 5); p.SetInt(SaveKeys.StarsOfLevel(2), 1); });
        f.OpenMap();
        // With levelMax 5, opening the map has already ringed index 4, so the tap must clear that
        // ring as well as set its own.
        Assert.True(f.Button(4).Transform.GetChild(2).SceneObject.ActiveSelf);
        f.Button(1).BtnPlay_Audio();
        Assert.False(f.Button(4).Transform.GetChild(2).SceneObject.ActiveSelf);
        Assert.True(f.Button(1).Transform.GetChild(2).SceneObject.ActiveSelf);
        Assert.Same(f.Button(1), f.Map.pitchOnGame);
        Assert.Equal("关卡 2", f.Info.title_Text!.Value);
        Assert.Equal(1, f.Info.star.Count(s => s.ActiveSelf));
        // Level 2 is the log grabber's: only its portrait (the T-rex, slot 2) shows.
        Assert.Equal([2], f.Info.konglong.Select((k, i) => (k, i)).Where(p => p.k.ActiveSelf).Select(p => p.i));
        // One star of the two its spanner needs: the "2 stars" bubble.
        Assert.Equal([false, true, false], f.Info.bubbleBanshou.Select(b => b.ActiveSelf));
    }

    /// <summary>
    /// The map rises 189 for every three levels: levels 1 to 3 give 0, level 4 gives 189 and level
    /// 7 gives 378. 41 is capped to level 40, whose index 39 divided by 3 gives 13 rises.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 0)]
    [InlineData(4, 189)]
    [InlineData(7, 378)]
    [InlineData(41, 13 * 189)]
    public void Opening_the_map_scrolls_to_the_newest_level_along_the_diagonal(int levelMax, float rise)
    {
        var f = new HubFixture(p => p.SetInt(SaveKeys.LevelMax, levelMax));
        f.OpenMap();
        var at = f.Map.levelPos!.AnchoredPosition;
        Assert.Equal(f.Map.initcontentY + rise, at.Y, 0.01f);
        Assert.Equal(at.Y * f.Map.contentX, at.X, 0.01f);
        int newest = Math.Min(levelMax, 40) - 1;
        Assert.Same(f.Button(newest), f.Map.pitchOnGame);
        Assert.Equal(newest, f.Info.level);
    }

    [Fact]
    public void A_vertical_drag_of_the_map_moves_it_along_the_diagonal()
    {
        var f = new HubFixture(p => p.SetInt(SaveKeys.LevelMax, 1));
        f.OpenMap();
        var content = f.Map.levelPos!;
        // Only Y is changed, as a vertical drag would do, which leaves X off the diagonal until
        // the next frame sets it to Y times contentX.
        content.AnchoredPosition = content.AnchoredPosition with { Y = content.AnchoredPosition.Y + 100 };
        f.Host.Step();
        Assert.Equal(content.AnchoredPosition.Y * f.Map.contentX, content.AnchoredPosition.X, 0.01f);
        // With a slope of zero the check above would pass for a map that only moves straight up.
        Assert.NotEqual(0f, f.Map.contentX);
    }
}
