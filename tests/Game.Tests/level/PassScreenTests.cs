/*
 * Plays wins on a headless level scene and checks what the pass screen pays, saves and shows, and
 * how the player leaves it. Most tests go through Win, which fakes the pickups and reports the
 * win; they then let time run, tap buttons by their path and compare the static AllValue totals,
 * the saved preferences and the visible objects. Advertisement tests put a fake service into
 * AdShowManager before the first tap, so that shown interstitials can be counted.
 */
using TinyRigs.Engine;
using TinyRigs.Game;

namespace TinyRigs.Game.Tests.Screens;

[Collection("game state")]
public class PassScreenTests
{
    /// <summary>Wins the level after picking up <paramref name="picked"/> ground stars and <paramref name="coins"/> coins.</summary>
    private static void Win(ScreensFixture f, int picked, int coins)
    {
        // No real star is touched here, so the counter and the key list are both raised by hand.
        // The keys are level number plus star name: two stars on level 3 give "3星星1" and "3星星2",
        // and the settlement saves each under its own preference.
        for (int i = 0; i < picked; i++)
        {
            f.Ui.starNumTemp++;
            LevelController.Instance!.starsName.Add($"{f.Gm.currLeve}星星{i + 1}");
        }
        for (int i = 0; i < coins; i++) f.Ui.UpdateCoinNum();
        f.Ui.ShowPassUI();
    }

    [Fact]
    public void Coins_still_flying_to_the_counter_at_the_win_are_paid()
    {
        var f = new ScreensFixture(3);
        // Three coins are touched but only one reaches the counter before the win, so a payout
        // taken from the counter alone would give 1 instead of 3.
        for (int i = 0; i < 3; i++) f.Ui.CoinTouched();
        f.Ui.UpdateCoinNum();
        f.Ui.ShowPassUI();
        var pass = f.Screen("过关界面").SceneObject.GetComponent<PassUI>()!;
        Assert.Equal(3, AllValue.gold);
        Assert.Equal("+3", pass.coinNumText!.Value);
    }

    private static int LitStars(PassUI pass) => pass.stars.Count(s => s.star!.ActiveSelf);

    /// <summary>One win: what was saved before, what this play brought, and what must be saved after.</summary>
    public sealed record Settlement(string Name, int Level, int SavedStars, bool SpannerGiven, int LevelMax, int Picked, int Coins,
        int StarsAfter, bool KeyAfter, int SpannersAfter, string SpannerText, int LevelMaxAfter)
    {
        /// <summary>
        /// Replaces the record's generated list of values with the case name, which keeps test
        /// output readable.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Saved and newly picked stars add up (2 + 1 = 3). The spanner is paid when the sum reaches
    /// two and its key is not yet saved, so 1 + 1 pays one and a replay with the key pays none.
    /// LevelMax rises only when the newest level is won: level 3 with a maximum of 3 gives 4, level
    /// 5 with 9 stays at 9.
    /// </summary>
    public static IEnumerable<object[]> Settlements() =>
        new Settlement[]
        {
            new("first win, two stars", 3, 0, false, 3, 2, 7, 2, true, 1, "+1", 4),
            new("replay picks up the third star", 3, 2, true, 4, 1, 0, 3, true, 0, "+0", 4),
            new("first win with one star", 3, 0, false, 3, 1, 2, 1, false, 0, "+0", 4),
            new("second star reached on a replay", 3, 1, false, 4, 1, 0, 2, true, 1, "+1", 4),
            new("an old level won again", 5, 3, true, 9, 0, 4, 3, true, 0, "+0", 9),
        }.Select(c => new object[] { c });

    [Theory]
    [MemberData(nameof(Settlements))]
    public void SettlingPaysAndSaves(Settlement c)
    {
        var (name, level, savedStars, spannerGiven, levelMax, picked, coins, starsAfter, keyAfter, spannersAfter, spannerText, levelMaxAfter) = c;
        // The callback writes the old save before the fixture loads the level. Zero stars and an
        // ungiven spanner are left unwritten, so those keys are missing as on a first play.
        var f = new ScreensFixture(level, saved: p =>
        {
            if (savedStars > 0) p.SetInt(SaveKeys.StarsOfLevel(level), savedStars);
            if (spannerGiven) p.SetInt(SaveKeys.SpannerGiven(level), 1);
            p.SetInt(SaveKeys.LevelMax, levelMax);
        });
        Win(f, picked, coins);
        var pass = f.Screen("过关界面").SceneObject.GetComponent<PassUI>()!;
        var prefs = f.Rt.Prefs;

        Assert.True(f.Shown("过关界面"), name);
        Assert.Equal(coins, AllValue.gold);
        Assert.Equal("+" + coins, pass.coinNumText!.Value);
        Assert.Equal(starsAfter, prefs.GetInt(SaveKeys.StarsOfLevel(level), 0));
        // Tests that the key exists, whether this win or an earlier one wrote it.
        Assert.Equal(keyAfter, prefs.HasKey(SaveKeys.SpannerGiven(level)));
        Assert.Equal(spannersAfter, AllValue.spanner_num);
        Assert.Equal(spannerText, pass.spannerNumText!.Value);
        Assert.Equal(levelMaxAfter, AllValue.levelMax);
        for (int i = 0; i < picked; i++) Assert.Equal(1, prefs.GetInt(SaveKeys.StarPicked(level, $"星星{i + 1}"), 0));
        // The missed-spanner hint is the one for the level's two-star threshold.
        Assert.Equal(starsAfter < 2, pass.spanners[1].ActiveSelf);
        Assert.False(pass.spanners[0].ActiveSelf);

        // Stars light one by one, 0.3 s apart; the ad button comes 0.3 s after the last one.
        int shown = Math.Min(starsAfter, 3);
        // With two stars this checks at 0.7 s, when both are lit and the button is not due until
        // 0.9 s; the next wait ends at 1.0 s. The 0.1 s margin keeps each check clear of the
        // moment of change.
        f.Seconds(0.3f * shown + 0.1f);
        Assert.Equal(shown, LitStars(pass));
        Assert.False(f.Shown("过关界面/看广告"));
        f.Seconds(0.3f);
        Assert.True(f.Shown("过关界面/看广告"));
        // The decline button comes later than the advertisement button, and the return button
        // stays hidden while no advertisement has been watched.
        Assert.False(f.Shown("过关界面/不谢谢"));
        Assert.False(f.Shown("过关界面/返回"));
        f.Seconds(2f);
        Assert.True(f.Shown("过关界面/不谢谢"));
    }

    [Fact]
    public void AWinIsSettledOnceWhenReportedTwice()
    {
        var f = new ScreensFixture();
        Win(f, 0, 5);
        // Win has already reported the win once; a second payout would make the gold 10.
        f.Ui.ShowPassUI();
        f.Ui.Skip();
        Assert.Equal(5, AllValue.gold);
        Assert.False(f.Gm.isStart);
        // The fail screen still opens when asked for directly after a win.
        f.Ui.ShowFailUI();
        Assert.True(f.Shown("失败界面"));
    }

    [Fact]
    public void ARewardedAdvertisementOnTheDesktopPaysDoubleGoldAtOnce()
    {
        var f = new ScreensFixture();
        Win(f, 0, 6);
        // No stars are lit here, so the advertisement button is due after about 0.3 s and is ready
        // by now.
        f.Seconds(0.9f);
        f.Tap("过关界面/看广告");
        // The win paid 6 and the advertisement adds 6 more at the tap, while the text on the
        // screen is given 1.1 s to catch up.
        Assert.Equal(12, AllValue.gold);
        Assert.False(f.Shown("过关界面/看广告"));
        Assert.True(f.Shown("过关界面/返回"));
        f.Seconds(1.1f);
        Assert.Equal("+12", f.Screen("过关界面/奖励/金币/Text").SceneObject.GetComponent<Text>()!.Value);
        // Leaving after the advertisement goes to the hub without an interstitial; there is no hub yet, so the level stays.
        f.Tap("过关界面/返回");
        Assert.True(f.Shown("Loading"));
    }

    [Fact]
    public void AnAdvertisementClosedEarlyLeavesAWayOut()
    {
        // With Earn off the advertisement ends without a reward: the gold stays at 6 and the
        // button stays for another try.
        var ads = new FakeAdService { Earn = false };
        var f = new ScreensFixture(phone: "android");
        AdShowManager.PhoneService = ads;
        Win(f, 0, 6);
        f.Seconds(0.9f);
        f.Tap("过关界面/看广告");
        Assert.Equal(6, AllValue.gold);
        Assert.True(f.Shown("过关界面/看广告"));
        Assert.True(f.Shown("过关界面/不谢谢"));
        f.Tap("过关界面/不谢谢");
        // Declining after an advertisement was opened shows no interstitial, unlike declining
        // straight away, which shows one.
        Assert.Equal(0, ads.Interstitials);
        Assert.True(f.Shown("Loading"));
        Assert.Contains("过关成功_3", ads.Events);
    }

    [Fact]
    public void LeavingWithoutAnAdvertisementShowsAnInterstitialFirst()
    {
        var ads = new FakeAdService();
        var f = new ScreensFixture(phone: "android");
        AdShowManager.PhoneService = ads;
        Win(f, 1, 1);
        // One star puts the decline button at 2.7 s at the latest by the timings checked above, so
        // it can be tapped now.
        f.Seconds(2.8f);
        f.Tap("过关界面/不谢谢");
        Assert.Equal(1, ads.Interstitials);
        Assert.True(f.Shown("Loading"));
    }
}
