/*
 * Places one piece of cargo in a small world, puts it into a situation by height and flags, runs a
 * frame or two and reads the body's mass or angular drag. Gravity is turned off in both tests so
 * that the cargo stays at the height it was given. The expected values are compared exactly, so
 * the cargo code must set them outright and not ease towards them.
 */
using System.Numerics;
using TinyRigs.Content;
using Xunit;

namespace TinyRigs.Game.Tests.World;

/// <summary>The weight every kind of cargo takes in each situation, and the stones' spin damping.</summary>
[Collection("game state")]
public sealed class CargoMassTests
{
    /// <summary>
    /// Crane and Truck are set through flags on the cargo, Ground and Air through its height, and
    /// AboveLedge through the ledge height of a StoneOnHigh.
    /// </summary>
    public enum Where { Crane, Truck, Ground, Air, AboveLedge }

    [Theory]
    [InlineData(CargoKind.Crate, Where.Crane, 0.5f)]
    [InlineData(CargoKind.Crate, Where.Truck, 2f)]
    [InlineData(CargoKind.Crate, Where.Ground, 150f)]
    [InlineData(CargoKind.Crate, Where.Air, 1f)]
    [InlineData(CargoKind.Bridge, Where.Ground, 300f)]
    [InlineData(CargoKind.Bridge, Where.Air, 1f)]
    [InlineData(CargoKind.Bridge, Where.Truck, 2f)]
    [InlineData(CargoKind.Stone, Where.Crane, 0.5f)]
    [InlineData(CargoKind.Stone, Where.Ground, 300f)]
    [InlineData(CargoKind.Stone, Where.Air, 2f)]
    [InlineData(CargoKind.StoneOnHigh, Where.Ground, 300f)]
    [InlineData(CargoKind.StoneOnHigh, Where.Air, 1f)]
    [InlineData(CargoKind.StoneOnHigh, Where.AboveLedge, 1f)]
    [InlineData(CargoKind.ContainerBlue, Where.Air, 300f)]
    [InlineData(CargoKind.ContainerBlue, Where.Crane, 0.5f)]
    [InlineData(CargoKind.ContainerBlue, Where.Truck, 2f)]
    [InlineData(CargoKind.OilBarrel, Where.Ground, 150f)]
    [InlineData(CargoKind.OilBarrel, Where.Air, 1f)]
    [InlineData(CargoKind.StoneSquare, Where.Ground, 300f)]
    [InlineData(CargoKind.StoneSquare, Where.Air, 1f)]
    public void Mass_follows_the_situation(CargoKind kind, Where where, float mass)
    {
        // Filled in by the callback while the scene is being created, and therefore usable only
        // after Create returns.
        CatchedObject? cargo = null;
        using var w = WorldScene.Create((scene, layout) =>
        {
            // Resting: the centre sits 0.5 above the ground; in the air: 6 above it.
            float y = where is Where.Ground or Where.AboveLedge ? 0.55f : 6f;
            // The bridge needs a lower centre than the other kinds to count as resting on the
            // ground.
            if (kind == CargoKind.Bridge && where == Where.Ground) y = 0.3f;
            cargo = WorldScene.Cargo<CatchedObject>(scene, layout, kind, new Vector2(0, y));
        });
        var c = cargo!;
        c.rb!.GravityScale = 0f;
        c.cathedByCrane = where == Where.Crane;
        c.inTruck = where == Where.Truck;
        // Both cases place the stone at 0.55. A ledge height of -1 puts it above the ledge and
        // gives mass 1, while 10 puts it below and gives the ground mass of 300.
        if (c is StoneOnHigh high) high.high = where == Where.AboveLedge ? -1f : 10f;
        w.Host.Step(2);
        Assert.Equal(mass, c.rb.Mass);
    }

    /// <summary>
    /// A stone rolling on the ground is damped hard at 5, one at rest there keeps the 0.7 it had,
    /// and one in flight drops to 0.1.
    /// </summary>
    [Theory]
    [InlineData(true, 0.5f, 5f)]
    [InlineData(true, 0f, 0.7f)]
    [InlineData(false, 0f, 0.1f)]
    public void Stone_damping_slows_rolling_keeps_rest_and_frees_flight(bool onGround, float speed, float drag)
    {
        Stone? stone = null;
        using var w = WorldScene.Create((scene, layout) =>
            stone = WorldScene.Cargo<Stone>(scene, layout, CargoKind.Stone, new Vector2(0, onGround ? 0.41f : 6f)));
        var s = stone!;
        s.rb!.GravityScale = 0f;
        // This starting value differs from both 5 and 0.1, so the resting case shows that the drag
        // was left alone.
        s.rb.AngularDrag = 0.7f;
        s.rb.Velocity = new Vector2(speed, 0);
        w.Host.Step(1);
        Assert.Equal(drag, s.rb.AngularDrag);
    }
}
