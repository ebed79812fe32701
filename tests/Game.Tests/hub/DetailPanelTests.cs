using TinyRigs.Engine;
using TinyRigs.Game;

namespace TinyRigs.Game.Tests.Hub;

[Collection("game state")]
public class DetailPanelTests
{
    [Theory]
    // levelMax, level shown (0-based), skip shown
    [InlineData(1, 0, false)]   // level 1 may not be skipped
    [InlineData(10, 9, true)]   // the newest level, 10
    [InlineData(10, 8, false)]  // not the newest
    [InlineData(23, 22, false)] // level 23 may not be skipped
    [InlineData(24, 23, true)]
    [InlineData(40, 39, false)] // the last level never
    [InlineData(41, 39, false)] // everything done
    public void The_skip_button_shows_only_on_the_newest_skippable_level_and_moves_the_play_button(int levelMax, int level, bool skip)
    {
        var f = new HubFixture(p => p.SetInt(SaveKeys.LevelMax, levelMax));
        f.OpenMap();
        f.Info.Value(level, 0);
        Assert.Equal(skip, f.Info.skipGameBtn!.SceneObject.ActiveSelf);
        var play = f.Info.playGameBtn!.Transform.LocalPosition;
        Assert.Equal(skip ? 189f : 307f, play.X);
        Assert.Equal(-270f, play.Y);
    }

    [Fact]
    public void Stars_that_already_meet_the_spanner_need_show_no_bubble()
    {
        var f = new HubFixture(p => p.SetInt(SaveKeys.LevelMax, 5));
        f.OpenMap();
        f.Info.Value(2, 2);
        Assert.DoesNotContain(f.Info.bubbleBanshou, b => b.ActiveSelf);
        Assert.Equal(2, f.Info.star.Count(s => s.ActiveSelf));
    }

    [Fact]
    public void Playing_a_level_with_a_map_stops_the_hub_music_sets_the_level_and_loads_it_through_the_overlay()
    {
        var f = new HubFixture();
        f.OpenMap();
        Assert.True(f.Info.IsReady);
        f.Info.Play_Game();
        Assert.Equal(1, GameManager.Main.currLeve);
        Assert.True(AllValue.isLvScene);
        Assert.False(AudioManager.Main.audio.IsPlaying);
        Assert.True(f.Shown("Loading"));
        f.Host.StepUntil(() => f.SceneName == "Level", HeadlessHost.Frames(3));
        Assert.Equal("Level", f.SceneName);
    }

    [Fact]
    public void A_level_started_from_the_card_after_a_replay_starts_as_a_new_play()
    {
        var f = new HubFixture();
        f.OpenMap();
        GameManager.Main.isReplay = true;
        GameManager.Main.currlevelTime = 2;
        f.Info.Play_Game();
        // The level reads the flag as it starts: cleared, it picks a new time of day and speaks a start line.
        Assert.False(GameManager.Main.isReplay);
    }

    [Fact]
    public void A_level_still_being_built_shows_coming_soon_and_does_not_load()
    {
        // Every level ships a map now, so the card is told one is missing, as a build without it would be.
        const int unbuilt = 12;
        var f = new HubFixture(p => p.SetInt(SaveKeys.LevelMax, unbuilt));
        var info = f.Rt.Scenes.Active!.FindAll<LevelInfo>(includeInactive: true).Single();
        var shipped = info.levelReady!;
        info.levelReady = l => l != unbuilt && shipped(l);
        f.OpenMap();
        Assert.False(f.Info.IsReady);
        var face = f.Info.playGameBtn!.SceneObject.GetComponent<Image>()!;
        Assert.Same(UIMaterial.Grey, face.Material);
        Assert.True(f.Info.comingSoon!.SceneObject.ActiveInHierarchy);
        f.Info.Play_Game();
        f.Seconds(3);
        Assert.Equal(SceneIds.HubName, f.SceneName);
        Assert.False(f.Shown("Loading"));
        Assert.Equal(1, GameManager.Main.currLeve);
        // Back on level 1 the button is itself again.
        f.Button(0).BtnPlay();
        Assert.Null(face.Material);
        Assert.False(f.Info.comingSoon.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Opening_the_map_stops_the_play_button_breathing_and_closing_it_starts_it_again()
    {
        var f = new HubFixture();
        var tweens = Tweens.Of(f.Rt);
        f.Seconds(0.5f);
        Assert.True(tweens.IsTweening("开始游戏Breathe"));
        f.OpenMap();
        Assert.False(tweens.IsTweening("开始游戏Breathe"));
        SelectLevel.Instance!.Hide();
        f.Seconds(0.5f);
        Assert.False(f.Shown("PlayGame"));
        Assert.True(tweens.IsTweening("开始游戏Breathe"));
    }
}
