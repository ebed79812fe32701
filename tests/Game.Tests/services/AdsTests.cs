/*
 * Runs the phone advertisement flow inside a ServicesFixture and checks what the player and the
 * game notice of it: cards, callbacks, volume, log lines and the analytics file. Phone builds the
 * fixture with chosen fill rate, loading time and saved preferences, and Card finds the
 * advertisement on screen. Tests call AdShowManager.Instance, then step the host, because loading,
 * playing and restoring the sound all advance with game time. Waits are written slightly longer
 * than the configured durations so that the change has happened before it is checked.
 */
using TinyRigs.Engine;
using TinyRigs.Game;

namespace TinyRigs.Game.Tests.Services;

/// <summary>The phone path of the advertisements over the stand-in network and its card, as the game runs them.</summary>
[Collection("game state")]
public sealed class AdsTests
{
    private const string Close = "AdCard/框/关闭";

    /// <summary>
    /// A fill of 1 lets loads succeed and 0 makes them fail, which keeps the tests free of chance.
    /// Rewarded advertisements last 3 s and interstitials 2 s; the waits in the tests are worked
    /// out from these numbers.
    /// </summary>
    private static ServicesFixture Phone(string phone = "android", float fill = 1f, float load = 0f, Action<Preferences>? saved = null) =>
        new(phone, $"{{\"adFillRate\":{fill},\"loadSeconds\":{load},\"rewardedSeconds\":3,\"interstitialSeconds\":2}}", hub: false, saved: saved);

    /// <summary>
    /// Searches the scene's root objects only and skips a card already destroyed, so null means
    /// that no advertisement is up.
    /// </summary>
    private static AdCard? Card(ServicesFixture f) =>
        f.Scene.Roots.Select(r => r.GetComponent<AdCard>()).FirstOrDefault(c => c != null && !c.IsDestroyed);

    [Theory]
    [InlineData("android", true, true)]
    [InlineData("android", false, false)]
    [InlineData("ios", true, true)]
    [InlineData("ios", false, false)]
    public void ARewardedAdvertisementPaysOnlyWhenWatchedToItsEnd(string phone, bool watchToEnd, bool paid)
    {
        using var f = Phone(phone);
        var ads = AdShowManager.Instance;
        // Loading takes 0 s here, but the game still has to be stepped before the advertisement is
        // ready.
        f.Seconds(0.1f);
        Assert.True(ads.IsRewardVideoIsReady());
        // A list rather than a flag, so that the final comparison also fails if the callback is
        // called twice or not at all.
        var results = new List<bool>();
        ads.ShowRewardVideo(results.Add);
        f.Host.Step();
        var card = Card(f);
        Assert.NotNull(card);
        Assert.Equal(AdKind.Rewarded, card!.Kind);
        Assert.Empty(results);
        // 3.2 s passes the 3 s length, so the card ends by itself; the other branch closes it
        // after only 1 s and must earn nothing.
        if (watchToEnd) f.Seconds(3.2f);
        else
        {
            f.Seconds(1f);
            f.Tap(Close);
        }
        f.Host.Step();
        Assert.Null(Card(f));
        Assert.Equal([paid], results);
    }

    [Fact]
    public void TheGameIsMutedWhileAFullScreenAdvertisementPlaysAndHearsAgainHalfASecondAfter()
    {
        using var f = Phone();
        // A volume other than full shows that the earlier value is brought back, not simply set to
        // 1.
        f.Rt.Audio.MasterVolume = 0.8f;
        f.Seconds(0.1f);
        bool continued = false;
        AdShowManager.Instance.ShowInterstitial(() => continued = true);
        f.Host.Step();
        Assert.Equal(0f, f.Rt.Audio.MasterVolume);
        Assert.False(continued);
        f.Seconds(2.1f);
        Assert.True(continued);
        // The game has already continued at 2.1 s but is still silent, since the sound returns
        // only after RestoreDelay.
        Assert.Equal(0f, f.Rt.Audio.MasterVolume);
        f.Seconds(PhoneAdService.RestoreDelay + 0.1f);
        Assert.Equal(0.8f, f.Rt.Audio.MasterVolume);
    }

    [Fact]
    public void WithNoAdsSavedInterstitialsContinueAtOnceAndNoAppOpenAdvertisementShowsButRewardedOnesStillPlay()
    {
        using var f = Phone(saved: p => p.SetInt("NoAds", 1));
        f.Seconds(0.1f);
        bool continued = false;
        AdShowManager.Instance.ShowInterstitial(() => continued = true);
        // Checked without stepping the host: the callback has to run inside the ShowInterstitial
        // call itself.
        Assert.True(continued);
        // Losing and regaining focus stands for leaving the app and coming back, which is what
        // would bring up an app-open advertisement.
        f.Rt.Platform.SetFocus(false);
        f.Rt.Platform.SetFocus(true);
        f.Host.Step();
        Assert.Null(Card(f));
        // Starts as null so that a callback that never came can be told from one that reported
        // false.
        bool? earned = null;
        AdShowManager.Instance.ShowRewardVideo(e => earned = e);
        f.Host.Step();
        Assert.Equal(AdKind.Rewarded, Card(f)?.Kind);
        f.Seconds(3.2f);
        Assert.True(earned);
    }

    [Fact]
    public void OnAndroidTheResumeEndingAnInterstitialShowsNoAppOpenAdvertisementButALaterResumeDoes()
    {
        using var f = Phone();
        f.Seconds(0.1f);
        int continued = 0;
        AdShowManager.Instance.ShowInterstitial(() => continued++);
        f.Seconds(2.2f);
        Assert.Equal(1, continued);
        // The interstitial's 2 s are over, so a card found here would be an app-open advertisement
        // set off by its ending.
        Assert.Null(Card(f));
        // Waits out the sound delay as well, so the full volume checked below is the restored one.
        f.Seconds(PhoneAdService.RestoreDelay + 0.1f);

        f.Rt.Platform.SetFocus(false);
        f.Rt.Platform.SetFocus(true);
        f.Host.Step();
        Assert.Equal(AdKind.AppOpen, Card(f)?.Kind);
        // An app-open advertisement does not mute the game.
        Assert.Equal(1f, f.Rt.Audio.MasterVolume);
        // A second resume while it is up does not show another.
        f.Rt.Platform.SetFocus(false);
        f.Rt.Platform.SetFocus(true);
        f.Host.Step();
        Assert.Single(f.Scene.Roots, r => r.GetComponent<AdCard>() is { IsDestroyed: false });
    }

    [Fact]
    public void AnInterstitialAskedForWhileTheFirstIsStillLoadingContinuesAtOnceAndStartsNoSecondLoad()
    {
        using var f = Phone(load: 1f);
        bool continued = false;
        AdShowManager.Instance.ShowInterstitial(() => continued = true);
        Assert.True(continued);
        // The 1 s load has finished by now. One log line proves that the refused request started
        // no load of its own, and the absent card that the late arrival is not shown uninvited.
        f.Seconds(1.2f);
        Assert.Equal(1, f.LinesWith("interstitial advertisement loaded"));
        Assert.Null(Card(f));
    }

    [Fact]
    public void AFailedAppOpenLoadIsTriedAgainWithALongerWaitEachTime()
    {
        using var f = Phone(fill: 0f);
        f.Seconds(0.1f);
        Assert.Equal(1, f.LinesWith("Failed to load the ad."));
        // With a first wait of W, the second failure comes after W and the third 2W later. The
        // next step of W + 0.1 s therefore adds nothing, and a further W brings the third.
        f.Seconds(PhoneAdService.AppOpenRetryFirst + 0.1f);
        Assert.Equal(2, f.LinesWith("Failed to load the ad."));
        // The second wait is twice the first.
        f.Seconds(PhoneAdService.AppOpenRetryFirst + 0.1f);
        Assert.Equal(2, f.LinesWith("Failed to load the ad."));
        f.Seconds(PhoneAdService.AppOpenRetryFirst);
        Assert.Equal(3, f.LinesWith("Failed to load the ad."));
    }

    [Fact]
    public void WithNothingReadyTheRewardedPlaceShowsTheNoticeAndTheCheckStartsALoad()
    {
        using var f = Phone(fill: 0f);
        f.Seconds(0.1f);
        // The question has a side effect: finding nothing ready, it starts another load. That is
        // why two failures are counted at the end, one from start-up and one from here.
        Assert.False(AdShowManager.Instance.IsRewardVideoIsReady());
        var notice = ADNotReady.Instance;
        Assert.NotNull(notice);
        notice!.Open_();
        f.Seconds(0.6f);
        Assert.True(f.Shown("Canvas/AdNotReady/框"));
        f.Tap("Canvas/AdNotReady/框/关闭");
        f.Seconds(0.3f);
        Assert.False(f.Shown("Canvas/AdNotReady"));
        Assert.Equal(2, f.LinesWith("rewarded advertisement failed to load"));
    }

    [Fact]
    public void EveryEventGoesToTheAnalyticsFileAsOneJsonLineWithNothingAboutTheDevice()
    {
        using var f = Phone();
        AdShowManager.Instance.LogEvent("开始游戏");
        AdShowManager.Instance.LogEvent("游戏界面重玩", "关卡", 3);
        var lines = File.ReadAllLines(Path.Combine(f.DataDir, AnalyticsLog.FileName));
        Assert.Equal(2, lines.Length);
        using var second = System.Text.Json.JsonDocument.Parse(lines[1]);
        var names = second.RootElement.EnumerateObject().Select(p => p.Name).ToArray();
        // The exact list of names, in order, means that a field added to the event line fails this
        // test.
        Assert.Equal(["time", "event", "params"], names);
        Assert.Equal("游戏界面重玩", second.RootElement.GetProperty("event").GetString());
        Assert.Equal(3, second.RootElement.GetProperty("params").GetProperty("关卡").GetInt32());
        var text = string.Join("\n", lines);
        // Looks for the machine name, the user name and the data folder, whose path could itself
        // give away the user.
        foreach (var identifying in new[] { Environment.MachineName, Environment.UserName, f.DataDir })
            Assert.DoesNotContain(identifying, text);
    }
}
