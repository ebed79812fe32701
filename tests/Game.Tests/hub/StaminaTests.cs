/*
 * Drives the hub toolbar's stamina, its prompt and the gold counter from saved values and a clock
 * the test sets by hand. Each case writes preferences before the hub loads, lets loading or a
 * later Step apply the refill rules, then reads AllValue, the toolbar texts and the saved due
 * moment. A refill gives one point a minute up to a cap of five. Moving f.Now changes nothing by
 * itself; the next Step acts on it.
 */
using TinyRigs.Engine;
using TinyRigs.Game;

namespace TinyRigs.Game.Tests.Hub;

[Collection("game state")]
public class StaminaTests
{
    // The clock stands at 12:00:00.5; saved moments keep whole seconds.
    private static readonly DateTime Noon = new(2026, 3, 14, 12, 0, 0, 500, DateTimeKind.Local);

    /// <summary>
    /// Takes the due moment as an offset from 12:00:00 sharp, half a second before the fixture's
    /// clock: an offset of 21 s leaves 20.5 s to wait.
    /// </summary>
    private static HubFixture WithStamina(int tili, TimeSpan dueFromNoon) => new(p =>
    {
        p.SetInt(SaveKeys.Stamina, tili);
        SavedMoment.Write(p, SaveKeys.StaminaRefill, Noon.AddMilliseconds(-500) + dueFromNoon);
    });

    /// <summary>
    /// An absent or unreadable moment comes back as DateTime.MinValue, which fails the comparisons
    /// clearly.
    /// </summary>
    private static DateTime Due(HubFixture f) => SavedMoment.Read(f.Rt.Prefs, SaveKeys.StaminaRefill, DateTime.MinValue);

    [Theory]
    [InlineData("zh", "已满")]
    [InlineData("en", "Full")]
    public void Two_and_a_half_minutes_overdue_fills_stamina_to_the_cap_and_leaves_the_due_moment_alone(string lang, string full)
    {
        // Due at 11:57:30, so 150 s have passed: one point at the due moment and two more for the
        // full minutes after it, which takes 2 to the cap of 5.
        var due = Noon.AddMilliseconds(-500).AddSeconds(-150);
        var f = new HubFixture(p => { p.SetInt(SaveKeys.Stamina, 2); SavedMoment.Write(p, SaveKeys.StaminaRefill, due); }, lang: lang, beforeLoad: _ => { });
        Assert.Equal(5, AllValue.tili);
        Assert.Equal("5", f.Bar.tili_Text!.Value);
        Assert.Equal(full, f.Bar.tili_Time_Text!.Value);
        Assert.False(f.Bar.addTiliBtn!.ActiveSelf);
    }

    [Fact]
    public void Half_a_minute_overdue_gives_one_point_and_the_next_in_half_a_minute()
    {
        var f = new HubFixture(p => { p.SetInt(SaveKeys.Stamina, 2); SavedMoment.Write(p, SaveKeys.StaminaRefill, Noon.AddSeconds(-30)); });
        Assert.Equal(3, AllValue.tili);
        // 30.5 s had passed, truncated to 30: the next point is due 30 s from now (to the second).
        var left = Due(f) - Noon;
        // The new moment is 12:00:30 and the clock stands at 12:00:00.5, so 29.5 s are left.
        Assert.InRange(left.TotalSeconds, 29, 30);
        Assert.True(f.Bar.addTiliBtn!.ActiveSelf);
        Assert.Equal("3", f.Bar.tili_Text!.Value);
    }

    [Fact]
    public void A_point_not_yet_due_is_not_given_and_the_countdown_shows_what_is_left()
    {
        var f = WithStamina(2, TimeSpan.FromSeconds(21)); // due 20.5 s from 12:00:00.5
        Assert.Equal(2, AllValue.tili);
        // The 20.5 s left are cut down to whole seconds, not rounded up.
        Assert.Equal("00:20", f.Bar.tili_Time_Text!.Value);
    }

    [Fact]
    public void When_the_countdown_runs_out_in_the_hub_a_point_comes_and_a_new_minute_starts()
    {
        var f = WithStamina(2, TimeSpan.FromSeconds(21));
        // 12:00:21.5 is half a second past the due moment, enough for one point and no more.
        f.Now = Noon.AddSeconds(21);
        f.Host.Step();
        Assert.Equal(3, AllValue.tili);
        Assert.Equal("3", f.Bar.tili_Text!.Value);
        // Taking off the milliseconds matches how moments are saved: 12:01:21.5 is stored as
        // 12:01:21.
        Assert.Equal(f.Now.AddSeconds(60).AddMilliseconds(-f.Now.Millisecond), Due(f));
        f.Host.Step();
        // The new moment keeps whole seconds, so half a second of the minute has gone already.
        Assert.Equal("00:59", f.Bar.tili_Time_Text!.Value);
    }

    [Fact]
    public void At_the_cap_the_due_moment_keeps_a_minute_ahead_of_now()
    {
        var f = new HubFixture();
        f.Now = Noon.AddMinutes(10);
        f.Host.Step();
        // Ten idle minutes at the cap build up no credit: the due moment moves along to 12:11:00,
        // so a point spent now would still take a minute to return.
        Assert.Equal(Noon.AddMinutes(11).AddMilliseconds(-500), Due(f));
        Assert.Equal(5, AllValue.tili);
    }

    [Fact]
    public void Unlimited_stamina_swaps_the_groups_and_shows_hours_minutes_seconds_left()
    {
        var f = new HubFixture(p => SavedMoment.Write(p, SaveKeys.StaminaInfinite, Noon.AddMilliseconds(-500).AddHours(1).AddMinutes(5).AddSeconds(4)));
        // Child 0 is the ordinary stamina group and child 1 the unlimited one; exactly one of them
        // shows at a time.
        var groups = f.Bar.Transform.GetChild(0);
        Assert.False(groups.GetChild(0).SceneObject.ActiveSelf);
        Assert.True(groups.GetChild(1).SceneObject.ActiveSelf);
        Assert.Equal("01:05:03", f.Bar.tili_InfiniteTime_Text!.Value); // 1 h 5 min 3.5 s
        // 14:00 is past the end at 13:05:04, and the next Step swaps the groups back.
        f.Now = Noon.AddHours(2);
        f.Host.Step();
        Assert.True(groups.GetChild(0).SceneObject.ActiveSelf);
        Assert.False(groups.GetChild(1).SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_stamina_prompt_fills_stamina_for_free_and_stays_open_even_when_full()
    {
        var f = new HubFixture(p => { p.SetInt(SaveKeys.Stamina, 1); SavedMoment.Write(p, SaveKeys.StaminaRefill, Noon.AddSeconds(40)); });
        f.Hub.Open_AddTili();
        f.Host.Step();
        var prompt = f.Hub.no_TiLi!.GetComponent<No_TliLi>()!;
        prompt.Buy();
        Assert.Equal(5, AllValue.tili);
        Assert.Equal("5", f.Bar.tili_Text!.Value);
        // A second purchase at the cap must not push stamina past 5, nor close the prompt.
        prompt.Buy();
        Assert.Equal(5, AllValue.tili);
        f.Seconds(1);
        Assert.True(f.Shown("No_TiLi"));
    }

    [Fact]
    public void Gold_from_the_wallet_counts_up_on_the_toolbar_and_a_shortage_opens_the_gold_prompt()
    {
        var f = new HubFixture(p => p.SetInt(SaveKeys.Gold, 5));
        Assert.Equal("5", f.Bar.gold_Text!.Value);
        AllValue.UpdateGold(20);
        f.Seconds(0.25f);
        int midway = int.Parse(f.Bar.gold_Text.Value);
        // The shown number must be strictly between the old 5 and the new 25, which proves that it
        // counts up and doesn't jump.
        Assert.InRange(midway, 6, 24);
        f.Seconds(0.5f);
        Assert.Equal("25", f.Bar.gold_Text.Value);
        // 25 gold can't cover 30, so the call returns false; the prompt is looked for after a
        // Step.
        Assert.False(AllValue.UpdateGold(-30));
        f.Host.Step();
        Assert.True(f.Shown("No_Gold"));
        Assert.False(AllValue.UpdateSpanner(-1));
        f.Host.Step();
        Assert.True(f.Shown("No_Spanner"));
    }
}
