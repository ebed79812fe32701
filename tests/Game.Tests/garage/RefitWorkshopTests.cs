/*
 * Exercises the refit workshop through a GarageFixture: a test builds one, at times with seeded
 * saved values or a phone platform, acts through tile and panel methods or injected mouse and
 * finger input, steps the host so the result takes hold, then checks it. A part's state reads 0
 * while locked, 1 once owned and 2 when mounted, and only an owned part can be dragged. The truck
 * has paired objects for a part: "配件N" shows when it is mounted, "N" is the stock look shown
 * otherwise. Gold, the carried tile and the assembly view are static, so these tests share the
 * "game state" collection and do not run in parallel with its others.
 */
using System.Numerics;
using TinyRigs.Engine;
using TinyRigs.Game;

namespace TinyRigs.Game.Tests.Garage;

/// <summary>The refit workshop: tiles and their badges, buying, mounting by dragging, taking off, and fingers that must not lose or double a tile.</summary>
[Collection("game state")]
public class RefitWorkshopTests
{
    [Fact]
    public void The_truck_shows_twelve_tiles_by_part_number_with_badges_gold_gold_advertisement_wheel()
    {
        var f = new GarageFixture();
        Assert.Equal(Enumerable.Range(1, 12), f.Workshop.tiles.Select(t => t.id));
        // Badges repeat every four positions counted from 0, while part numbers count from 1:
        // parts 1 and 2 cost gold, 3 an advertisement, 4 comes from the wheel, and 5 starts over
        // with gold.
        var expected = Enumerable.Range(0, 12).Select(p => (p % 4) switch { 0 or 1 => UnlockType.Gold, 2 => UnlockType.AD, _ => UnlockType.Spin });
        Assert.Equal(expected, f.Workshop.tiles.Select(t => t.type));
        Assert.All(f.Workshop.tiles, t => Assert.False(t.GetComponent<Car_Refit>()!.dragEnabled));
        Assert.Equal(0, f.Rt.Log.ErrorCount);
    }

    [Theory]
    [InlineData(20, true, 0)]
    [InlineData(19, false, 19)]
    public void Buying_a_part_costs_twenty_gold_once(int gold, bool bought, int left)
    {
        var f = new GarageFixture(saved: p => p.SetInt("gold", gold));
        var tile = f.Tile(1);
        tile.Buy_Gold();
        f.Host.Step();
        f.Panel.Buy();
        // The second call comes before a frame has passed, as a double tap would. With 20 gold the
        // first call takes it all and the second must leave 0, not charge again; with 19 both are
        // refused, the gold stays at 19 and the no-gold prompt shows.
        f.Panel.Buy();
        f.Host.Step(30);
        Assert.Equal(left, AllValue.gold);
        Assert.Equal(bought ? 1 : 0, f.State(1));
        Assert.Equal(bought, tile.GetComponent<Car_Refit>()!.dragEnabled);
        Assert.Equal(!bought, AssembleCreateCar.instance!.no_gold!.ActiveSelf);
        Assert.Equal(left.ToString(), AssembleCreateCar.instance.goldText!.gold_text!.Value);
    }

    [Fact]
    public void An_advertisement_unlocks_a_part_on_the_desktop_at_once()
    {
        var f = new GarageFixture();
        // Part 3 is the first with the advertisement badge. The reward has to arrive within the 30
        // steps below, with no further input from the test.
        f.Tile(3).Buy_AD();
        f.Host.Step();
        f.Panel.Buy();
        f.Host.Step(30);
        Assert.Equal(1, f.State(3));
    }

    [Theory]
    [InlineData("zh", "是否花20金币解锁")]
    [InlineData("en", "Spend 20 coins to unlock")]
    public void The_gold_question_reads_in_the_players_language(string lang, string text)
    {
        var f = new GarageFixture(lang: lang);
        f.Tile(1).Buy_Gold();
        f.Host.Step();
        Assert.Equal(text, f.Panel.BuyTypeText!.Value);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("android")]
    public void A_part_dropped_on_its_place_is_mounted_and_replaces_its_stock_look(string? phone)
    {
        var f = new GarageFixture(phone: phone);
        f.Own(1);
        var tile = f.Tile(1).SceneObject;
        var from = f.Centre(tile);
        var to = f.Centre(f.Slot("1"));
        // A null platform takes the mouse path and "android" the touch path; both must end in the
        // same mounted state.
        if (phone == null) f.MouseDrag(from, to);
        else
        {
            f.Inject.FingerDown(3, from);
            f.Host.Step();
            // The finger advances a twelfth of the way per frame, and at i = 12 the fraction is
            // exactly 1, so the release happens right on the target.
            for (int i = 1; i <= 12; i++) { f.Inject.FingerMove(3, Vector2.Lerp(from, to, i / 12f)); f.Host.Step(); }
            f.Inject.FingerUp(3);
            f.Host.Step(2);
        }
        Assert.Equal(2, f.State(1));
        Assert.True(f.Slot("配件1").ActiveSelf);
        Assert.False(f.Slot("1").ActiveSelf);
        Assert.True(tile.Transform.GetChild(2).SceneObject.ActiveSelf);
        // Mounting does not use the tile up: it goes back under the tray, from where a tap can
        // later take the part off.
        Assert.Same(f.Workshop.cretaePlateTypePos, tile.Transform.Parent);
        Assert.All(f.Workshop.allRefit_shadow, o => Assert.False(o.ActiveSelf));
    }

    [Fact]
    public void A_part_dropped_anywhere_else_flies_back_to_its_place_in_the_tray()
    {
        var f = new GarageFixture();
        f.Own(2);
        var tile = f.Tile(2).SceneObject;
        // Read before the drag, because dragging moves the tile and this is the only record of
        // where it has to return.
        var home = tile.Transform.LocalPosition;
        f.MouseDrag(f.Centre(tile), new Vector2(1700, 900));
        // The flight back takes several frames, so the position is checked after 30 steps and with
        // half a unit of tolerance.
        f.Host.Step(30);
        Assert.Equal(1, f.State(2));
        Assert.Same(f.Workshop.cretaePlateTypePos, tile.Transform.Parent);
        Assert.True(Vector3.Distance(home, tile.Transform.LocalPosition) < 0.5f, $"tile at {tile.Transform.LocalPosition}, home {home}");
        Assert.Null(tile.Transform.Parent!.Find("配件2_ghost"));
    }

    [Fact]
    public void Tapping_a_mounted_tile_takes_the_part_off_and_brings_the_stock_look_back()
    {
        // The saved value 2 under the part's key makes the garage start with part 6 already
        // mounted, so no drag is needed first.
        var f = new GarageFixture(saved: p => p.SetInt("卡车车配件6", 2));
        Assert.True(f.Slot("配件6").ActiveSelf);
        Assert.False(f.Slot("6").ActiveSelf);
        f.Tap(f.Centre(f.Tile(6).SceneObject));
        Assert.Equal(1, f.State(6));
        Assert.False(f.Slot("配件6").ActiveSelf);
        Assert.True(f.Slot("6").ActiveSelf);
        Assert.True(f.Tile(6).GetComponent<Car_Refit>()!.dragEnabled);
    }

    [Fact]
    public void Two_fingers_at_once_carry_one_tile_and_every_tile_stays_in_the_tray_once()
    {
        var f = new GarageFixture(phone: "android");
        f.Own(1);
        f.Own(5);
        var a = f.Tile(1).SceneObject;
        var b = f.Tile(5).SceneObject;
        f.Inject.FingerDown(1, f.Centre(a));
        f.Host.Step();
        f.Inject.FingerDown(2, f.Centre(b));
        f.Host.Step();
        // Both fingers move; only the first one carries anything.
        for (int i = 1; i <= 10; i++)
        {
            // The centre is asked for again on each pass, so the target for a tile that follows
            // its finger moves on with it instead of staying at one point.
            f.Inject.FingerMove(1, f.Centre(a) + new Vector2(0, 30));
            f.Inject.FingerMove(2, f.Centre(b) + new Vector2(0, 30));
            f.Host.Step();
        }
        Assert.True(a.GetComponent<Car_Refit>()!.IsCarried);
        Assert.False(b.GetComponent<Car_Refit>()!.IsCarried);
        Assert.Same(f.Workshop.cretaePlateTypePos, b.Transform.Parent);
        // The finger that carries nothing lifts first, and both lift before the next frame;
        // neither release may leave a tile carried or outside the tray.
        f.Inject.FingerUp(2);
        f.Inject.FingerUp(1);
        f.Host.Step(30);
        var tray = f.Workshop.cretaePlateTypePos!;
        var names = tray.Children.Select(c => c.SceneObject.Name).Where(n => !n.EndsWith("_ghost")).ToList();
        Assert.Equal(12, names.Count);
        // The count alone would miss one tile lost while another is doubled, so the names must
        // differ as well.
        Assert.Equal(12, names.Distinct().Count());
        Assert.Null(GameDrag.Carried);
        Assert.Equal(1, f.State(1));
    }

    [Fact]
    public void A_tile_still_locked_cannot_be_picked_up()
    {
        var f = new GarageFixture();
        var tile = f.Tile(4).SceneObject;
        var home = tile.Transform.LocalPosition;
        // The drag ends on part 4's own place, where an owned part would be mounted, so only the
        // lock keeps the state at 0. The position is compared exactly because a locked tile must
        // not move at all.
        f.MouseDrag(f.Centre(tile) + new Vector2(-40, -40), f.Centre(f.Slot("4")));
        Assert.Equal(0, f.State(4));
        Assert.Equal(home, tile.Transform.LocalPosition);
    }
}
