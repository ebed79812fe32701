/*
 * Saves star totals before the hub loads, then lets time pass to see the gauge text, the shaking
 * gift box and the gift that follows. Loading raises the gauge's level at once, while the gift is
 * paid only after about two seconds of shaking. One visit to the hub pays at most one gift, so
 * larger totals need Reenter.
 */
using TinyRigs.Engine;
using TinyRigs.Game;

namespace TinyRigs.Game.Tests.Hub;

[Collection("game state")]
public class StarGaugeTests
{
    /// <summary>
    /// Hands the stars out from level 1 upward, three at most per level: a total of 10 would be
    /// saved as 3, 3, 3, 1.
    /// </summary>
    private static Action<Preferences> Stars(int total) => p =>
    {
        p.SetInt(SaveKeys.LevelMax, 10);
        for (int level = 1; total > 0; level++)
        {
            int s = Math.Min(3, total);
            p.SetInt(SaveKeys.StarsOfLevel(level), s);
            total -= s;
        }
    };

    /// <summary>Gold and spanners together: a gift is 10 gold or 1 spanner.</summary>
    private static (int gold, int spanners) Wallet(HubFixture f) => (f.Rt.Prefs.GetInt(SaveKeys.Gold, 0), f.Rt.Prefs.GetInt(SaveKeys.Spanners, 0));

    [Fact]
    public void First_start_reads_0_of_9_and_pays_nothing()
    {
        var f = new HubFixture();
        // Longer than the two-second shake, so a gift paid by mistake would have appeared by now.
        f.Seconds(3);
        Assert.Equal("0/9", f.Map.starSliderText!.Value);
        Assert.False(f.Shown("GainGift"));
        Assert.Equal(1, f.Map.maxLv);
    }

    [Fact]
    public void Nine_stars_shake_the_gift_box_for_two_seconds_then_pay_one_gift()
    {
        var f = new HubFixture(Stars(9));
        Assert.Equal("0/9", f.Map.starSliderText!.Value);
        // The new level is saved before the gift is paid, and the text already starts again at
        // 0/9.
        Assert.Equal(2, f.Rt.Prefs.GetInt(SaveKeys.SliderMax, 0));
        // NoClick is shown for as long as the box shakes and goes away before the gift panel is
        // checked.
        Assert.True(f.Shown("NoClick"));
        f.Seconds(1);
        Assert.True(f.Map.giftGame!.LocalScale.X > 1.5f);
        Assert.False(f.Shown("GainGift"));
        f.Seconds(1.2f);
        Assert.False(f.Shown("NoClick"));
        Assert.Equal(1f, f.Map.giftGame.LocalScale.X, 3);
        Assert.True(f.Shown("GainGift"));
        var w = Wallet(f);
        Assert.True(w is (10, 0) or (0, 1), $"gift paid gold {w.gold}, spanners {w.spanners}");
        Assert.Equal(1, f.Find("GainGift/createPos").Transform.ChildCount);
    }

    [Fact]
    public void Eighteen_stars_pay_one_gift_per_hub_visit_until_the_gauge_catches_up()
    {
        var f = new HubFixture(Stars(18));
        f.Seconds(2.5f);
        Assert.Equal(2, f.Map.maxLv);
        var first = Wallet(f);
        // Counts gifts whatever their kind: 10 gold or 1 spanner each make 1.
        Assert.Equal(1, first.gold / 10 + first.spanners);

        f.Reenter();
        f.Seconds(2.5f);
        Assert.Equal(3, f.Map.maxLv);
        var second = Wallet(f);
        Assert.Equal(2, second.gold / 10 + second.spanners);

        // The third visit finds the gauge level with the 18 stars, so neither the level nor the
        // wallet may change.
        f.Reenter();
        f.Seconds(2.5f);
        Assert.Equal(3, f.Map.maxLv);
        Assert.Equal(second, Wallet(f));
    }

    [Fact]
    public void Closing_the_gift_panel_removes_the_card_and_a_second_close_with_none_just_hides()
    {
        var f = new HubFixture(Stars(9));
        f.Seconds(2.5f);
        var gift = f.Hub.gainGift!;
        gift.Hide();
        f.Host.Step();
        Assert.False(f.Shown("GainGift"));
        Assert.Equal(0, f.Find("GainGift/createPos").Transform.ChildCount);
        // Opens the panel again with no card in it, so Hide has nothing to remove and must still
        // close it.
        gift.SceneObject.SetActive(true);
        gift.Hide();
        Assert.False(f.Shown("GainGift"));
    }
}
