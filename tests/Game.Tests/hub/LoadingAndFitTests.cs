/*
 * Tests the loading overlay and the code that fits things to a size: the hub canvas to the screen,
 * and a gift card to its area. The overlay is followed frame by frame until the scene changes, the
 * canvas is checked after a step because it refits during frames, and the card is fitted by a
 * direct call.
 */
using TinyRigs.Content;
using TinyRigs.Engine;
using TinyRigs.Game;

namespace TinyRigs.Game.Tests.Hub;

[Collection("game state")]
public class LoadingAndFitTests
{
    [Fact]
    public void The_overlay_waits_a_second_before_loading_and_its_bar_jumps_from_below_0_9_to_1()
    {
        var f = new HubFixture();
        var load = f.Hub.load!;
        var seen = new List<float>();
        int frames = 0, loadStartedAt = -1;
        float atSwitch = -1f;
        // The bar's last value is caught as the hub unloads, since the loop below records it only
        // while the hub is still active.
        f.Rt.Scenes.SceneUnloading += s => { if (s.Name == SceneIds.HubName) atSwitch = load.slider!.Value; };
        load.LoadScene(SceneIds.Level);
        // The five-second limit makes a load that never finishes fail the test instead of hanging
        // it.
        while (f.SceneName == SceneIds.HubName && frames < HeadlessHost.Frames(5))
        {
            f.Host.Step();
            frames++;
            if (loadStartedAt < 0 && load.loadingScene != null) loadStartedAt = frames;
            if (f.SceneName == SceneIds.HubName) seen.Add(load.slider!.Value);
        }
        Assert.Equal("Level", f.SceneName);
        // The loading scene is looked at only after a step, so a load that starts and ends within
        // one step is never seen and leaves -1; the frame count below still proves the wait.
        Assert.True(loadStartedAt < 0 || loadStartedAt >= HeadlessHost.Frames(1f) - 1, $"load started after {loadStartedAt} frames");
        Assert.True(frames >= HeadlessHost.Frames(1f), $"the new scene came after only {frames} frames");
        Assert.DoesNotContain(seen, v => v > 0.9f && v < 1f);
        Assert.Equal(1f, atSwitch);
    }

    /// <summary>
    /// 16:9 is about 1.78: 2400 by 1080 is 2.22 and matches height, while 2048 by 1536 is 1.33 and
    /// matches width.
    /// </summary>
    [Theory]
    [InlineData(2400, 1080, 1f)] // wider than 16:9: match height
    [InlineData(2048, 1536, 0f)] // narrower: match width
    [InlineData(1920, 1080, 0f)] // exactly 16:9: width
    public void The_hub_canvas_matches_height_only_on_screens_wider_than_the_design(int w, int h, float match)
    {
        var f = new HubFixture(width: w, height: h);
        f.Host.Step();
        var scaler = f.Rt.Scenes.Active!.Find("Canvas")!.GetComponent<CanvasScaler>()!;
        Assert.Equal(match, scaler.MatchWidthOrHeight);
    }

    [Fact]
    public void Turning_the_screen_refits_the_canvas_in_the_next_frame()
    {
        var f = new HubFixture(width: 2400, height: 1080);
        f.Host.Step();
        var canvas = f.Rt.Scenes.Active!.Find("Canvas")!;
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        Assert.Equal(1f, scaler.MatchWidthOrHeight);
        var screen = (NullRenderBackend)f.Rt.Renderer;
        // The new size is set on the render backend with no event sent, so the canvas has to
        // notice it by itself in the next step.
        screen.ScreenWidth = 1080;
        screen.ScreenHeight = 2400;
        f.Host.Step();
        Assert.Equal(0f, scaler.MatchWidthOrHeight);
        Assert.Equal((1080, 2400), canvas.GetComponent<ScreenChange>()!.oldscreen);
    }

    [Fact]
    public void A_gift_card_too_wide_is_fitted_by_width_alone()
    {
        var f = new HubFixture();
        var area = f.Find("GainGift/createPos").GetComponent<RestrictChild>()!;
        var areaRect = (RectTransform)area.Transform;
        areaRect.SizeDelta = new(200, 200);
        // The area is 200 by 200. A 300 by 100 card shrinks by 200/300 on both sides to 200 by
        // 66.667, a tall one does the same by height, and 150 by 150 already fits and is not
        // enlarged.
        foreach (var (w, h, ew, eh) in new[] { (300f, 100f, 200f, 66.667f), (100f, 300f, 66.667f, 200f), (150f, 150f, 150f, 150f) })
        {
            var card = f.Rt.Scenes.Active!.CreateUI("card", areaRect);
            var rect = (RectTransform)card.Transform;
            rect.SizeDelta = new(w, h);
            area.SetSize(rect);
            Assert.Equal(ew, rect.SizeDelta.X, 2);
            Assert.Equal(eh, rect.SizeDelta.Y, 2);
            Assert.Equal(rect.SizeDelta, area.childMin);
        }
    }
}
