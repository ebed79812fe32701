/*
 * Checks the lucky wheel at three levels: the saved moment read through FreeSpinClock, the prizes
 * and angles drawn by WheelOdds, and a whole spin run through the hub's panels. The clock cases
 * compare saved text with one fixed noon. The spin cases open the wheel, call StartSpin, then move
 * the fixture's time past the five-second turn before reading the gift panel. Prizes are credited
 * to AllValue, whose members are static, so the class belongs to the "game state" collection and
 * its tests don't run in parallel with others there.
 */
using TinyRigs.Content;
using TinyRigs.Engine;
using TinyRigs.Game;

namespace TinyRigs.Game.Tests.Hub;

/// <summary>The lucky wheel: the four-hour free spin from a saved moment, the prize odds and sectors, and the spin itself.</summary>
[Collection("game state")]
public class LuckyWheelTests
{
    /// <summary>
    /// The saved moments in the rows below are written relative to this noon, so changing it means
    /// changing the rows too.
    /// </summary>
    private static readonly DateTime Now = new(2026, 3, 14, 12, 0, 0, DateTimeKind.Local);

    [Theory]
    // saved moment (null: absent), due, countdown, moment kept afterwards (null: none)
    [InlineData(null, true, "00:00:00", null)]
    [InlineData("2026-03-14 11:59:59", true, "00:00:00", "2026-03-14 11:59:59")]
    [InlineData("2026-03-14 12:00:00", true, "00:00:00", "2026-03-14 12:00:00")]
    [InlineData("2026-03-14 13:00:00", false, "01:00:00", "2026-03-14 13:00:00")]
    [InlineData("2026-03-14 16:00:00", false, "04:00:00", "2026-03-14 16:00:00")]
    // The clock was set back after a spin: the wait is at most four hours from now; the saved moment stays.
    [InlineData("2026-03-15 09:30:00", false, "04:00:00", "2026-03-15 09:30:00")]
    // Unreadable: a spin is due and the bad text is dropped.
    [InlineData("soon", true, "00:00:00", "")]
    [InlineData("2026-13-40 99:00:00", true, "00:00:00", "")]
    public void The_free_spin_is_due_four_hours_after_the_last(string? saved, bool due, string countdown, string? kept)
    {
        var (host, _) = GameHosts.WithScene();
        var prefs = host.Runtime.Prefs;
        // A null row leaves the key absent, which is a different case from a key that holds
        // unreadable text.
        if (saved != null) prefs.SetString(FreeSpinClock.Key, saved);
        Assert.Equal(due, FreeSpinClock.IsDue(prefs, Now));
        // Next never reads as more than four hours ahead: the row saved for 09:30 the next day is
        // 21.5 hours away, yet its countdown is 04:00:00. Past, absent and unreadable moments all
        // count down from zero.
        Assert.Equal(countdown, FreeSpinClock.Countdown(FreeSpinClock.Next(prefs, Now) - Now));
        // Read after IsDue and Next, because it is their reading that drops unreadable text.
        if (kept != null) Assert.Equal(kept, prefs.GetString(FreeSpinClock.Key, ""));
        Assert.Equal(0, host.Runtime.Log.ErrorCount);
    }

    [Fact]
    public void Setting_the_clock_back_again_and_again_gives_no_extra_spin()
    {
        var (host, _) = GameHosts.WithScene();
        var prefs = host.Runtime.Prefs;
        FreeSpinClock.Spend(prefs, Now);
        // If a check with the clock set back shortened the saved wait, the second assertion would
        // catch it: at 3 h back a moment rewritten to 09:00 plus four hours would be 13:00, and so
        // already due at Now plus one hour.
        for (int hours = 1; hours <= 24; hours++)
        {
            Assert.False(FreeSpinClock.IsDue(prefs, Now.AddHours(-hours)), $"clock set back {hours} h");
            Assert.False(FreeSpinClock.IsDue(prefs, Now.AddHours(1)), $"clock set forward again after {hours} h back");
        }
        // 3.9 hours is six minutes short of the wait, and exactly four hours is enough, so the
        // limit itself counts as due.
        Assert.False(FreeSpinClock.IsDue(prefs, Now.AddHours(3.9)));
        Assert.True(FreeSpinClock.IsDue(prefs, Now.AddHours(4)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Prizes_land_in_their_sectors_with_their_odds(bool partWinnable)
    {
        // The fixed seed makes the draws repeat from run to run, so the share ranges below can't
        // fail by chance.
        var random = new GameRandom(11);
        var count = new Dictionary<int, int>();
        const int n = 16000;
        for (int i = 0; i < n; i++)
        {
            int gift = WheelOdds.Draw(random, partWinnable);
            count[gift] = count.GetValueOrDefault(gift) + 1;
            float a = WheelOdds.StopAngle(random, gift);
            // Sectors are 60 degrees wide and centred on multiples of 60, with their edges kept
            // clear. Gift 1 is centred on 0 and therefore wraps round the circle, and gift 7 owns
            // two sectors. A stop on a border such as 90, or between whole degrees at an edge such
            // as 29.5, matches no gift and fails.
            bool inSector = gift switch
            {
                1 => a is >= 0 and <= 29 or >= 331 and <= 358,
                6 => a is >= 30 and <= 89,
                3 => a is >= 91 and <= 149,
                7 => a is >= 151 and <= 209 or >= 271 and <= 329,
                5 => a is >= 211 and <= 269,
                _ => false,
            };
            Assert.True(inSector, $"gift {gift} stopped at {a}");
        }
        // Scales a count to sixteenths of all draws: 5000 hits out of 16000 give 5.0.
        double Share(int g) => count.GetValueOrDefault(g) / (double)n * 16;
        Assert.InRange(Share(1), 4.6, 5.4);
        Assert.InRange(Share(7), 6.6, 7.4);
        // With a part to win, the sixteenths are 5 for gift 1, 7 for gift 7, 2 for gift 3 and 2
        // for gifts 5 and 6 together. Without one, gift 3 takes over those last two and rises to
        // 4, so the sum stays 16.
        Assert.InRange(Share(3), partWinnable ? 1.7 : 3.6, partWinnable ? 2.3 : 4.4);
        // Without a winnable part the range is 0 to 0, so a single draw of gift 5 or 6 fails the
        // test.
        Assert.InRange(Share(5) + Share(6), partWinnable ? 1.7 : 0, partWinnable ? 2.3 : 0);
    }

    [Fact]
    public void A_free_spin_turns_five_seconds_onto_its_prize_and_credits_it_once()
    {
        var f = new HubFixture(p => p.SetInt("gold", 0), beforeLoad: f => VehicleTemplates.Register(f.Rt));
        f.Hub.Open_Spin();
        f.Host.Step();
        var spin = f.Hub.spin!.GetComponent<Spin>()!;
        // Starts the arrow away from zero, so the turn has to reach its prize from an arbitrary
        // angle.
        spin.arrows!.LocalRotation = 200f;
        // Folds the three kinds of prize into one number, so the test needn't know which one the
        // draw gives: a gain in gold, spanners or parts raises it.
        long before = AllValue.gold + AllValue.spanner_num * 1000 + AllValue.refitNum * 100000;
        spin.StartSpin(0);
        // The second call comes while the wheel is already turning and must not start another spin
        // or add another prize.
        spin.StartSpin(0);
        Assert.True(spin.IsSpinning);
        // The free spin is spent when the wheel starts, not when the prize is paid.
        Assert.False(FreeSpinClock.IsDue(f.Rt.Prefs, f.Now));
        // 4.5 s is still inside the turn and 5.5 s is past it, so the two checks bracket the
        // moment the gift panel opens.
        f.Seconds(4.5f);
        Assert.False(f.Hub.gainGift!.SceneObject.ActiveSelf);
        f.Seconds(1f);
        Assert.False(spin.IsSpinning);
        Assert.True(f.Hub.gainGift.SceneObject.ActiveSelf);
        // One card shows that the doubled start paid once; the wallet comparison below only shows
        // that something was credited.
        Assert.Equal(1, f.Hub.gainGift.createPos!.ChildCount);
        long after = AllValue.gold + AllValue.spanner_num * 1000 + AllValue.refitNum * 100000;
        Assert.True(after > before, "no prize was credited");
        float angle = spin.arrows.LocalRotation;
        // The arrow has to rest on a whole degree, to two decimals.
        Assert.Equal(angle, MathF.Round(angle), 2);
        // No second free spin: the advertisement button with the countdown shows instead.
        Assert.False(spin.startSpinbtn!.SceneObject.ActiveSelf);
        // About 5.5 s of the four hours have gone, which leaves roughly 03:59:54; the prefix
        // accepts any last digit.
        Assert.StartsWith("03:59:5", spin.countDownText!.Value);
        Assert.Equal(0, f.Rt.Log.ErrorCount);
    }

    [Fact]
    public void After_the_free_spin_an_advertisement_spins_again_and_leaves_the_wait_alone()
    {
        var f = new HubFixture(beforeLoad: f => VehicleTemplates.Register(f.Rt));
        f.Hub.Open_Spin();
        f.Host.Step();
        var spin = f.Hub.spin!.GetComponent<Spin>()!;
        spin.StartSpin(0);
        f.Seconds(5.5f);
        // The first prize is put away so that the panel seen open at the end can only come from
        // the second spin.
        f.Hub.gainGift!.Hide();
        var wait = f.Rt.Prefs.GetString(FreeSpinClock.Key, "");
        // Argument 0 asks for the free spin, which is refused while the wait runs; argument 1
        // takes the advertisement route and doesn't look at the wait.
        spin.StartSpin(0);
        Assert.False(spin.IsSpinning);
        spin.StartSpin(1);
        Assert.True(spin.IsSpinning);
        f.Seconds(5.5f);
        Assert.True(f.Hub.gainGift.SceneObject.ActiveSelf);
        Assert.Equal(wait, f.Rt.Prefs.GetString(FreeSpinClock.Key, ""));
    }

    [Fact]
    public void With_no_part_left_a_part_gift_gives_twenty_gold()
    {
        var f = new HubFixture(p =>
        {
            // Marks all three winnable parts as owned before the hub loads, so gift 5 finds
            // nothing to unlock and pays gold instead.
            foreach (var id in new[] { 10, 4, 6 }) p.SetInt("卡车车配件" + id, 1);
        }, beforeLoad: f => VehicleTemplates.Register(f.Rt));
        f.Hub.gainGift!.CreateGift(5);
        f.Host.Step();
        Assert.Equal(20, AllValue.gold);
        Assert.Equal(0, AllValue.refitNum);
    }

    [Fact]
    public void A_part_gift_unlocks_a_winnable_part_and_shows_its_picture()
    {
        var f = new HubFixture(beforeLoad: f => VehicleTemplates.Register(f.Rt));
        f.Hub.gainGift!.CreateGift(6);
        f.Host.Step();
        Assert.Equal(1, AllValue.refitNum);
        // Exactly one of the three parts must be unlocked; which one is left open.
        Assert.Equal(1, new[] { 10, 4, 6 }.Count(id => f.Rt.Prefs.GetInt("卡车车配件" + id, 0) == 1));
        var card = f.Hub.gainGift.createPos!.GetChild(0).SceneObject.GetComponent<ThisGift>()!;
        Assert.StartsWith("vehicles/truck/part", card.ima!.Sprite!.Id);
    }
}
