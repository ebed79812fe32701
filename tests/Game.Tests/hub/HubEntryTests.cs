/*
 * Covers what happens on arriving in the hub: the welcome line, the free-spin hint and the way in
 * from the title. Most tests start in the hub through HubFixture, which writes the saved values
 * before the scene loads and lets the test move the clock; the last one builds its own host
 * because it has to begin at the title.
 */
using TinyRigs.Content;
using TinyRigs.Engine;
using TinyRigs.Game;

namespace TinyRigs.Game.Tests.Hub;

[Collection("game state")]
public class HubEntryTests
{
    private static string? Spoken() => AudioManager.Main.speak.Clip?.Name;

    [Fact]
    public void The_welcome_line_is_spoken_at_the_first_hub_entry_of_a_run_only()
    {
        var f = new HubFixture();
        Assert.Contains("62欢迎来到建造中心", Spoken());
        Assert.True(AudioManager.Main.audio.IsPlaying);
        AudioManager.Main.speak.Stop();
        // Spoken reads the clip and not whether it plays, so the old clip is cleared or the second
        // entry would seem to speak again.
        AudioManager.Main.speak.Clip = null;
        f.Reenter();
        Assert.Null(Spoken());
        Assert.False(GameManager.firstEnter);
    }

    [Fact]
    public void The_free_spin_hint_shows_in_the_first_frame_after_the_saved_moment()
    {
        // The fixture's clock starts at 12:00:00.500, so the moment lies 2.5 seconds ahead and the
        // hint is hidden; at 12:00:03.100 a single step must show it.
        var f = new HubFixture(p => p.SetString(AllGame.SpinCountDownKey, SpinMoment.Write(new DateTime(2026, 3, 14, 12, 0, 3))));
        var hint = f.Hub.spinBtn!.Transform.GetChild(0).SceneObject;
        Assert.False(hint.ActiveSelf);
        f.Now = new DateTime(2026, 3, 14, 12, 0, 3, 100);
        f.Host.Step();
        Assert.True(hint.ActiveSelf);
    }

    [Fact]
    public void An_unreadable_spin_moment_does_not_stop_the_hub()
    {
        var f = new HubFixture(p => p.SetString(AllGame.SpinCountDownKey, "tomorrow-ish"));
        f.Seconds(0.5f);
        // An unreadable moment gives the free spin rather than a hub that never offers one again.
        Assert.Equal(0, f.Rt.Log.ErrorCount);
        Assert.True(f.Hub.spinBtn!.Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.True(f.Rt.Log.WarningCount > 0);
    }

    [Fact]
    public void The_title_makes_the_level_records_once_and_its_start_button_goes_to_the_hub()
    {
        var host = GameHosts.Create();
        var rt = host.Runtime;
        rt.Options.AssetFolder = Path.Combine(AppContext.BaseDirectory, "assets");
        rt.Scenes.Register(TitleScene.BuildIndex, TitleScene.Name, TitleScene.Build);
        rt.Scenes.Register(HubScene.BuildIndex, HubScene.Name, HubScene.Build);
        rt.Scenes.LoadScene(TitleScene.BuildIndex);
        host.Step();
        var records = rt.Prefs.GetString(SaveKeys.LevelData, "");
        Assert.StartsWith("[{\"starNum\":0},", records);
        // Splitting yields one piece more than there are matches, so 100 records give 101 pieces.
        Assert.Equal(100, records.Split("starNum").Length - 1);

        var start = rt.Scenes.Active!.FindFirst<StartManager>()!;
        start.Open_Game();
        // A second press while the first is under way must still end in a working hub.
        start.Open_Game();
        host.StepUntil(() => rt.Scenes.Active?.Name == SceneIds.HubName, HeadlessHost.Frames(4));
        Assert.Equal(SceneIds.HubName, rt.Scenes.Active!.Name);
        Assert.NotNull(AllGame.Instance);
        Assert.Same(AllGame.Instance, AllValue.hubView);
    }
}
