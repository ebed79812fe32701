/*
 * Opens the pause screen over a running level and checks its music and sound switches, the close
 * button and the way back to the hub. Taps go through the fixture to the real screen objects;
 * results are read from the static AudioManager.Main, the preferences and the visible "off" marks.
 * Paused supplies the opened screen for the switch tests.
 */
using TinyRigs.Engine;
using TinyRigs.Game;
using TinyRigs.Game.Audio;

namespace TinyRigs.Game.Tests.Screens;

[Collection("game state")]
public class PauseScreenTests
{
    private static ScreensFixture Paused()
    {
        var f = new ScreensFixture();
        f.Ui.ShowPauseUI();
        // The wait gives the screen time to open before anything on it is tapped.
        f.Seconds(0.5f);
        Assert.True(f.Shown("暂停界面"));
        return f;
    }

    [Fact]
    public void TheMusicSwitchStopsAndRestartsTheLevelMusicAndIsSaved()
    {
        var f = Paused();
        var audio = AudioManager.Main;
        Assert.True(audio.audio.IsPlaying);
        Assert.EndsWith(ClipNames.LevelMusic, audio.audio.Clip!.Name);

        f.Tap("暂停界面/bg/音乐");
        Assert.False(audio.openMusic);
        Assert.False(audio.audio.IsPlaying);
        // The fallback is the opposite of the expected value, so a key that was never saved fails
        // the check.
        Assert.Equal(0, f.Rt.Prefs.GetInt(SaveKeys.OpenMusic, 1));
        Assert.True(f.Shown("暂停界面/bg/音乐/off"));

        f.Tap("暂停界面/bg/音乐");
        Assert.True(audio.openMusic);
        Assert.True(audio.audio.IsPlaying);
        Assert.EndsWith(ClipNames.LevelMusic, audio.audio.Clip!.Name);
        Assert.Equal(1, f.Rt.Prefs.GetInt(SaveKeys.OpenMusic, 0));
        Assert.False(f.Shown("暂停界面/bg/音乐/off"));
    }

    [Fact]
    public void TheSoundSwitchIsSavedAndItsMarkShowsWhenReopened()
    {
        var f = Paused();
        f.Tap("暂停界面/bg/音效");
        Assert.False(AudioManager.Main.openSound);
        Assert.Equal(0, f.Rt.Prefs.GetInt(SaveKeys.OpenSound, 1));

        f.Tap("暂停界面/bg/关闭");
        f.Seconds(0.4f);
        Assert.False(f.Shown("暂停界面"));
        f.Ui.ShowPauseUI();
        f.Seconds(0.4f);
        // Closing and reopening proves that the mark follows the saved state, and that the sound
        // switch leaves the music mark alone.
        Assert.True(f.Shown("暂停界面/bg/音效/off"));
        Assert.False(f.Shown("暂停界面/bg/音乐/off"));
        f.Tap("暂停界面/bg/音效");
        Assert.Equal(1, f.Rt.Prefs.GetInt(SaveKeys.OpenSound, 0));
    }

    [Fact]
    public void BackGoesThroughTheLoadingOverlayToTheHubWithoutAnAdvertisement()
    {
        var ads = new FakeAdService();
        var f = new ScreensFixture(phone: "android");
        AdShowManager.PhoneService = ads;
        // The fixture registers only the level scene, so an empty hub is added as the place to go.
        f.Rt.Scenes.Register(1, AllValue.HubScene, _ => { });
        f.Ui.ShowPauseUI();
        f.Seconds(0.5f);
        f.Tap("暂停界面/bg/返回");
        // Fetched while the level is loaded, because its path cannot be looked up once the hub has
        // replaced the scene.
        var slider = f.Screen("Loading/slider").SceneObject.GetComponent<Slider>()!;
        f.Seconds(0.9f);
        Assert.Equal(SceneIds.LevelName, f.Scene.Name);
        // The switch must fall between 0.9 s and 1.2 s after the tap, with the slider full by
        // then.
        Assert.True(f.Host.StepUntil(() => f.Rt.Scenes.Active!.Name == AllValue.HubScene, HeadlessHost.Frames(0.3f)));
        Assert.Equal(1f, slider.Value);
        Assert.Equal(0, ads.Interstitials);
    }
}
