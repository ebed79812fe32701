/*
 * Builds a small level with a truck, a finish gate and loose crates, then checks when standing in
 * the gate brings up the pass screen. Scene sets all of it up through WorldScene and returns the
 * scene, the truck and the gate. Each test then moves the gate onto the parked truck, steps game
 * time in fractions of a second, and reads the gate's inter flag or PassShown. The caller owns the
 * returned WorldScene and disposes it through its own using variable.
 */
using System.Numerics;
using TinyRigs.Content;
using TinyRigs.Engine;
using Xunit;

namespace TinyRigs.Game.Tests.World;

/// <summary>A finish gate wins when its vehicle, loaded as asked, stays half a second inside.</summary>
[Collection("game state")]
public sealed class TerminalTests
{
    /// <summary>
    /// The crates lie on the ground from x = -15, two units apart, and count as load only because
    /// they are added to catchedObjectList by hand. The gate starts at x = 20, clear of the truck
    /// at 0, so no waiting time runs before a test moves it.
    /// </summary>
    private static (WorldScene w, TruckController truck, Terminal gate) Scene(int crates, int count, GoodsType type, Action<Scene>? more = null)
    {
        TruckController? truck = null;
        Terminal? gate = null;
        var w = WorldScene.Create((scene, layout) =>
        {
            var t = VehicleTemplates.Truck(scene, layout, new VehicleOptions(IsFirstCar: true));
            t.Transform.LocalPosition = new Vector3(0, TruckBuilder.RideHeight, 0);
            truck = t.GetComponent<TruckController>();
            gate = LevelPieces.Gate(scene, layout, "终点", CarName.卡车, count, type).GetComponent<Terminal>();
            gate!.Transform.LocalPosition = new Vector3(20, 0, 0);
            more?.Invoke(scene);
        });
        for (int i = 0; i < crates; i++)
            truck!.catchedObjectList.Add(WorldScene.Cargo<CatchedObject>(w.Scene, w.Layout, CargoKind.Crate, new Vector2(-15 + 2 * i, 0.55f)));
        return (w, truck!, gate!);
    }

    /// <summary>
    /// In order: too few goods, enough goods of the wrong type, any type accepted with 无, and more
    /// crates than asked for.
    /// </summary>
    [Theory]
    [InlineData(2, 3, GoodsType.无, false)]
    [InlineData(3, 3, GoodsType.石头, false)]
    [InlineData(3, 3, GoodsType.无, true)]
    [InlineData(3, 2, GoodsType.箱子, true)]
    public void The_load_decides(int crates, int count, GoodsType type, bool wins)
    {
        var (w, truck, gate) = Scene(crates, count, type);
        using var _w = w;
        gate.Transform.Position = truck.Transform.Position with { Y = 0 };
        // At 0.4 s even a correct load must not have won; the next step brings the total to 0.7 s,
        // past the half second.
        w.Seconds(0.4f);
        Assert.False(w.PassShown);
        w.Seconds(0.3f);
        Assert.Equal(wins, w.PassShown);
    }

    [Fact]
    public void Passing_through_in_less_than_half_a_second_does_not_win()
    {
        var (w, truck, gate) = Scene(3, 3, GoodsType.无);
        using var _w = w;
        gate.Transform.Position = truck.Transform.Position with { Y = 0 };
        w.Seconds(0.3f);
        Assert.True(gate.inter);
        gate.Transform.Position = new Vector3(25, 0, 0);
        // Together with the first 0.3 s this makes 0.8 s, so a wait that kept running after the
        // truck left would show up as a win.
        w.Seconds(0.5f);
        Assert.False(gate.inter);
        Assert.False(w.PassShown);
    }

    [Fact]
    public void Another_vehicle_driving_out_of_the_gate_does_not_cancel_the_waiting_one()
    {
        SceneObject? grabber = null;
        var (w, truck, gate) = Scene(3, 3, GoodsType.无, scene =>
        {
            grabber = VehicleTemplates.Graber(scene, null);
            grabber.Transform.LocalPosition = new Vector3(-20, GraberBuilder.RideHeight, 0);
        });
        using var _w = w;
        gate.Transform.Position = truck.Transform.Position with { Y = 0 };
        w.Seconds(0.1f);
        // The grabber passes through the gate while the truck waits in it.
        grabber!.Transform.Position = truck.Transform.Position with { Y = 3.3f };
        w.Seconds(0.1f);
        grabber.Transform.Position = new Vector3(-20, GraberBuilder.RideHeight, 0);
        w.Seconds(0.1f);
        // The grabber has come and gone, yet the gate must still count the truck as inside. The
        // truck's wait is 0.3 s here and 0.7 s after the next step.
        Assert.True(gate.inter);
        w.Seconds(0.4f);
        Assert.True(w.PassShown);
    }
}
