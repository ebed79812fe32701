/*
 * Drives the car show in the hub through its two singletons, AutoShow for the panel and
 * SelectSlide for the pages. A test writes a save with Reached, builds the hub over it, opens the
 * show and then calls its methods or injects a pointer gesture with Press. Pages follow a
 * different order from CarShowRecord: the flatbed is page 3 but record entry 5. Opening or buying
 * shows its effect after a stepped frame, so the tests step before they assert.
 */
using System.Numerics;
using TinyRigs.Content;
using TinyRigs.Engine;
using TinyRigs.Game;
using TinyRigs.Game.Tests.Hub;

namespace TinyRigs.Game.Tests.Garage;

/// <summary>The hub's car show: pages behind padlocks, buying refitting with spanners, the unlock animation once per new vehicle, taps and swipes.</summary>
[Collection("game state")]
public class CarShowTests
{
    /// <summary>
    /// Looked up at each use, so after Reenter it gives the instance then current rather than one
    /// kept from before.
    /// </summary>
    private static AutoShow Show => AutoShow.Instance!;
    private static SelectSlide Slide => SelectSlide.Instance!;

    /// <summary>The hub with the vehicles' templates, as the game registers them.</summary>
    private static HubFixture Hub(Action<Preferences>? saved = null) => new(saved, beforeLoad: f => VehicleTemplates.Register(f.Rt));

    /// <summary>A save at <paramref name="levelMax"/> that has already seen the vehicles of the earlier levels.</summary>
    private static Action<Preferences> Reached(int levelMax, int spanners = 0) => p =>
    {
        p.SetInt("levelMax", levelMax);
        p.SetInt("spanner_num", spanners);
        // The comparison is strict: a vehicle due exactly at levelMax stays unseen, so its unlock
        // still plays. Reached(12) leaves the flatbed unmarked, Reached(13) marks it.
        foreach (var (name, level) in new[] { ("抓木工程车", 2), ("叉车", 9), ("平板车", 12), ("吊车", 23), ("推土机", 31) })
            if (level < levelMax) p.SetInt("Autofirst" + name, 1);
    };

    [Fact]
    public void A_first_start_shows_only_the_truck_with_its_refit_button()
    {
        var f = Hub();
        Show.Open();
        f.Host.Step();
        Assert.Equal(0, Slide.pageNum);
        Assert.True(Show.yes_unlcok!.ActiveSelf);
        Assert.False(Show.no_unlcok!.ActiveSelf);
        // The list holds page numbers, so this is the truck's page alone.
        Assert.Equal([0], Slide.unlcokRefit);
        var grabber = Show.car[1]!;
        Assert.True(grabber.levelunlock_game!.ActiveSelf);
        Assert.Equal("LV.2", grabber.levelNum_text!.Value);
        Assert.False(Show.panel!.Find("上一页")!.ActiveSelf);
        Assert.Equal(0, f.Rt.Log.ErrorCount);
    }

    [Theory]
    [InlineData(2, "抓木工程车", 1)]
    [InlineData(9, "叉车", 2)]
    [InlineData(12, "平板车", 3)]
    [InlineData(23, "吊车", 4)]
    [InlineData(31, "推土机", 5)]
    public void Reaching_a_vehicles_level_plays_its_unlock_once(int level, string vehicle, int page)
    {
        var f = Hub(Reached(level));
        // The unlock plays only for a vehicle whose model can be built; without one, the mark
        // stays 0 and the panel stays shut, and the test expects just that.
        bool built = VehicleModelBuilder.Exists(f.Rt, vehicle);
        Assert.Equal(built ? 1 : 0, f.Rt.Prefs.GetInt("Autofirst" + vehicle, 0));
        Assert.Equal(built, Show.panel!.ActiveSelf);
        if (built)
        {
            Assert.Equal(page, Slide.pageNum);
            // Clicks are blocked while the animation runs and must be free again two seconds
            // later.
            Assert.True(f.Hub.NoClick!.ActiveSelf);
            f.Seconds(2f);
            Assert.False(f.Hub.NoClick.ActiveSelf);
            Assert.False(Show.car[page]!.levelunlock_game!.ActiveSelf);
            Assert.True(Show.sahua!.ActiveSelf);
        }
        // Enters the hub again over the same save; the mark set the first time keeps the panel
        // closed.
        f.Reenter();
        Assert.False(Show.panel!.ActiveSelf);
        Assert.Equal(0, f.Rt.Log.ErrorCount);
    }

    [Fact]
    public void Buying_the_flatbeds_refitting_costs_its_own_price_once_and_shows_the_refit_button()
    {
        // Level 13 is one past the flatbed's, so no unlock animation gets in the way.
        var f = Hub(Reached(13, spanners: 9));
        Show.Open();
        Slide.pageNum = 3;
        // The page number was set directly, without a swipe, so the buttons and price are brought
        // up to date by this call.
        Slide.IsStateShow(false);
        Assert.Equal("X8", Show.unlcokNumText!.Value);
        f.Hub.Open_buyAutoShowCar();
        f.Host.Step();
        var buy = f.Hub.buyAutoShowCar!.GetComponent<BuyAutoShowCar>()!;
        buy.BuyCarRefit();
        // A second press before the next frame, like a double click; 9 - 8 must leave 1 spanner.
        buy.BuyCarRefit();
        f.Host.Step();
        Assert.Equal(1, AllValue.spanner_num);
        Assert.True(CarShowRecord.Read().Car[5].carunlock);
        Assert.True(Show.yes_unlcok!.ActiveSelf);
        Assert.False(Show.no_unlcok!.ActiveSelf);
        Assert.False(f.Hub.buyAutoShowCar.ActiveSelf);
    }

    [Fact]
    public void Too_few_spanners_buy_nothing_and_open_the_spanner_prompt()
    {
        // One spanner short of the flatbed's price of 8.
        var f = Hub(Reached(13, spanners: 7));
        Show.Open();
        Slide.pageNum = 3;
        Slide.IsStateShow(false);
        f.Hub.Open_buyAutoShowCar();
        f.Host.Step();
        f.Hub.buyAutoShowCar!.GetComponent<BuyAutoShowCar>()!.BuyCarRefit();
        f.Host.Step();
        Assert.Equal(7, AllValue.spanner_num);
        Assert.False(CarShowRecord.Read().Car[5].carunlock);
        Assert.True(f.Hub.no_Spanner!.ActiveSelf);
    }

    /// <summary>
    /// Presses at the start, moves in equal steps over the given number of frames and releases at
    /// the end. Frames therefore sets the speed as well as the hold time: 250 pixels take about 42
    /// a frame over 6 frames, but about 6 over 40. With 0 frames the pointer would never leave the
    /// start.
    /// </summary>
    private static void Press(HubFixture f, Vector2 from, Vector2 to, int frames)
    {
        var inject = f.Rt.Input.Injector;
        inject.MoveMouse(from);
        inject.SetMouseButton(0, true);
        f.Host.Step();
        for (int i = 1; i <= frames; i++)
        {
            inject.MoveMouse(Vector2.Lerp(from, to, i / (float)frames));
            f.Host.Step();
        }
        inject.SetMouseButton(0, false);
        f.Host.Step();
    }

    /// <summary>
    /// Up to 8 pixels is still a tap, and 30 is neither tap nor swipe. A page turns for a quick 250
    /// pixels or a slow 1100, but not for a slow 250.
    /// </summary>
    [Theory]
    // pointer movement in screen pixels at 1920 x 1080, frames held, garage opened, page after
    [InlineData(0f, 3, true, 0)]
    [InlineData(8f, 3, true, 0)]
    [InlineData(30f, 3, false, 0)]
    [InlineData(-250f, 6, false, 1)]
    [InlineData(-250f, 40, false, 0)]
    [InlineData(-1100f, 40, false, 1)]
    public void A_tap_opens_the_garage_and_a_swipe_turns_the_page(float dx, int frames, bool garage, int page)
    {
        var f = Hub(Reached(3));
        Show.Open();
        f.Host.Step();
        var centre = new Vector2(960, 540);
        Press(f, centre, centre + new Vector2(dx, 0), frames);
        f.Seconds(0.5f);
        // Opening the garage clears isLvScene, which is how the test tells a tap from a swipe.
        Assert.Equal(garage, !AllValue.isLvScene);
        if (garage) Assert.Equal(0, AllValue.carId);
        else Assert.Equal(page, Slide.pageNum);
    }
}
