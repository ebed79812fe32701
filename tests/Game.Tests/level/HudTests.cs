/*
 * Drives the in-game screens through ScreensFixture: it taps controls by their scene path, steps
 * simulated time and reads game state, labels and visibility. The tests cover the timing of the
 * replay and camera buttons, the level picker, the fail screen with its ads, camera mode and the
 * counters. Ad tests swap FakeAdService into the static AdShowManager.PhoneService, whose
 * callbacks run at once, so a tap's outcome does not wait for an ad to close.
 */
using TinyRigs.Engine;
using TinyRigs.Game;

namespace TinyRigs.Game.Tests.Screens;

[Collection("game state")]
public class HudTests
{
    [Fact]
    public void ReplayDoesNothingInTheFirstTwoSeconds()
    {
        var f = new ScreensFixture();
        f.Seconds(1f);
        f.Tap("重玩按钮");
        Assert.Equal(0, f.Gm.replayTimes);
        // This brings the clock to 2.1 s, just past the two seconds in which the first tap was
        // ignored.
        f.Seconds(1.1f);
        f.Tap("重玩按钮");
        Assert.Equal(1, f.Gm.replayTimes);
        Assert.True(f.Gm.isReplay);
    }

    [Fact]
    public void TheCameraButtonPulsesFiveSecondsInAndEveryEightSecondsAfterEndingAtItsSize()
    {
        var f = new ScreensFixture();
        var button = f.Screen("相机模式按钮");
        float Scale() => button.LocalScale.X;
        // The samples fall at 4.8 s, before the first pulse, at 5.3 s inside it, and at 7.7 s,
        // when the scale must be back to 1. The next pulse is due at 5 + 8 = 13 s.
        f.Seconds(4.8f);
        Assert.Equal(1f, Scale());
        f.Seconds(0.5f);
        Assert.True(Scale() > 1.05f, $"no pulse at 5.3 s (scale {Scale()})");
        f.Seconds(2.4f);
        Assert.Equal(1f, Scale(), 3);
        f.Seconds(5.4f); // 13.1 s: the second pulse is under way
        Assert.True(Scale() > 1.02f, $"no second pulse at 13.1 s (scale {Scale()})");
    }

    [Fact]
    public void TheTestersLevelPickerNumbersItsButtonsAndRestartsTheSceneOnThePressedLevel()
    {
        var f = new ScreensFixture(level: 3);
        f.Ui.selectUI!.SceneObject.SetActive(true);
        f.Host.Step();
        Assert.Equal("40", f.Screen("选关界面/关卡40/Text").SceneObject.GetComponent<Text>()!.Value);
        // Set beforehand so the test can show that picking a level clears it; a picked level is
        // not a replay.
        GameManager.Main.isReplay = true;
        f.Tap("选关界面/关卡7");
        f.Host.Step(2);
        Assert.Equal(7, f.Gm.currLeve);
        Assert.False(f.Gm.isReplay);
        Assert.False(f.Shown("选关界面"));
        // Levels are children counted from zero, so level 7 is child 6.
        Assert.True(LevelController.Instance!.Transform.GetChild(6).SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Odd replays use the HUD button and even ones the fail screen, yet both feed one counter. Ads
    /// therefore come at replay 3 from the HUD and at replay 6 from the fail screen, giving 0, 0,
    /// 1, 1, 1, 2.
    /// </summary>
    [Fact]
    public void EveryThirdReplayFromTheHudOrTheFailScreenShowsAnInterstitial()
    {
        var ads = new FakeAdService();
        var f = new ScreensFixture(phone: "android");
        AdShowManager.PhoneService = ads;
        var seen = new List<int>();
        for (int replay = 1; replay <= 6; replay++)
        {
            f.WaitForLevel();
            if (replay % 2 == 0)
            {
                f.Ui.ShowFailUI();
                // The fail screen's buttons come up in turn: replay is still hidden at 0.6 s, so
                // the tap waits until 0.9 s.
                f.Seconds(0.9f);
                f.Tap("失败界面/replay");
            }
            else f.Tap("重玩按钮");
            f.Host.Step();
            seen.Add(ads.Interstitials);
            Assert.Equal(0, f.Ui.coinNumTemp);
        }
        Assert.Equal([0, 0, 1, 1, 1, 2], seen);
        Assert.Equal(6, f.Gm.replayTimes);
        Assert.Contains("游戏界面重玩 关卡=3", ads.Events);
        Assert.Contains("过关失败_3", ads.Events);
    }

    [Fact]
    public void GoingBackFromTheFailScreenAlwaysShowsAnInterstitial()
    {
        var ads = new FakeAdService();
        var f = new ScreensFixture(phone: "android");
        AdShowManager.PhoneService = ads;
        f.Ui.ShowFailUI();
        Assert.False(f.Shown("失败界面/返回"));
        f.Seconds(0.6f);
        Assert.True(f.Shown("失败界面/返回"));
        Assert.False(f.Shown("失败界面/replay"));
        // One press is enough for an ad here, without the count of three that replays go through.
        f.Tap("失败界面/返回");
        Assert.Equal(1, ads.Interstitials);
        Assert.True(f.Shown("Loading"));
    }

    [Fact]
    public void CameraModeZoomsOutGreysTheCabAndCoversIt()
    {
        var f = new ScreensFixture();
        var cam = CameraController.Instance!.camera!;
        var cab = ControllerPlane.Main!.SceneObject.Find("踏板")!.GetComponent<Image>()!;
        // Taken before camera mode starts, as the zoom must come back to this value at the end.
        float normal = LevelController.Instance!.normalOrthographicSize;

        f.Tap("相机模式按钮");
        Assert.True(f.Gm.canDragCamera);
        Assert.True(f.Shown("覆盖操作台"));
        Assert.True(f.Shown("相机模式按钮/开启"));
        Assert.Same(UIMaterial.Grey, cab.Material);
        f.Seconds(0.6f);
        Assert.Equal(UIManager.CameraModeZoom, cam.Zoom, 3);

        // The button rests for a second after each press.
        f.Tap("相机模式按钮");
        Assert.True(f.Gm.canDragCamera);
        // The press at 0.6 s was ignored; by 1.6 s the button accepts one again.
        f.Seconds(1f);
        f.Tap("相机模式按钮");
        Assert.False(f.Gm.canDragCamera);
        Assert.False(f.Shown("覆盖操作台"));
        Assert.False(f.Shown("相机模式按钮/开启"));
        Assert.Null(cab.Material);
        f.Seconds(0.9f);
        Assert.Equal(normal, cam.Zoom, 3);
    }

    /// <summary>
    /// With the guide on, level 4 still lets the camera toggle and level 5 refuses. The pause
    /// screen stays shut in both.
    /// </summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void CameraModeWaitsForTheGuideExceptInTheCameraLevel(int level, bool toggles)
    {
        var f = new ScreensFixture(level, guide: true);
        GuideManager.Instance!.guideIsOn = true;
        f.Ui.SetCamera();
        Assert.Equal(toggles, f.Gm.canDragCamera);
        f.Ui.ShowPauseUI();
        Assert.False(f.Shown("暂停界面"));
    }

    [Fact]
    public void CountersStartFromTheSavedStarsAndNoCoins()
    {
        // The stars are saved for level 3, the level the fixture starts when none is given.
        var f = new ScreensFixture(saved: p => p.SetInt(SaveKeys.StarsOfLevel(3), 2));
        Text Num(string path) => f.Screen(path).SceneObject.GetComponent<Text>()!;
        Assert.Equal("2", Num("星星/num").Value);
        Assert.Equal("0", Num("金币/num").Value);
        // UpdateCoinNum counts the coin itself, whereas UpdateStarNum only shows starNumTemp,
        // which the caller must raise first.
        f.Ui.UpdateCoinNum();
        f.Ui.starNumTemp++;
        f.Ui.UpdateStarNum();
        Assert.Equal("1", Num("金币/num").Value);
        Assert.Equal("3", Num("星星/num").Value);
        foreach (var hidden in new[] { "过关界面", "失败界面", "暂停界面", "选关界面", "覆盖操作台", "Loading" })
            Assert.False(f.Shown(hidden), hidden);
    }
}
