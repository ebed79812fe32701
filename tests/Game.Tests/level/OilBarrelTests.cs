/*
 * Builds a headless level holding one barrel of each kind, disturbs them and checks when a blast
 * and the fail screen follow. Each test takes its world from Two, turns a barrel or throws a body
 * at it, steps the host, then reads the result from whether the barrel's object is still active
 * and how many objects named "bomb" exist. The shared collection keeps xUnit from running these
 * tests beside others that use the same static game state.
 */
using System.Numerics;
using TinyRigs.Content;
using TinyRigs.Engine;
using Xunit;

namespace TinyRigs.Game.Tests.World;

/// <summary>An oil barrel tipped or struck blows up once, and loses the level a second later.</summary>
[Collection("game state")]
public sealed class OilBarrelTests
{
    private static (WorldScene w, OilBarrel a, OilBarrel b) Two()
    {
        // The callback fills both variables, so the non-null return relies on Create running it
        // before it returns.
        OilBarrel? a = null, b = null;
        var w = WorldScene.Create((scene, layout) =>
        {
            a = WorldScene.Cargo<OilBarrel>(scene, layout, CargoKind.OilBarrel, new Vector2(-5, 0.54f));
            b = WorldScene.Cargo<OilBarrel>(scene, layout, CargoKind.OilBarrelOnStand, new Vector2(5, 0.94f));
        });
        return (w, a!, b!);
    }

    private static int Bombs(WorldScene w) => w.Scene.FindAll<ParticleEmitter>().Count(e => e.SceneObject.Name == "bomb");

    /// <summary>
    /// The limit counts both ways round: 279 is 81 degrees the other way (360 - 279), while exactly
    /// 80 must not explode.
    /// </summary>
    [Theory]
    [InlineData(81f, true)]
    [InlineData(279f, true)]
    [InlineData(80f, false)]
    [InlineData(-80f, false)]
    public void Tilt_past_80_degrees_explodes(float angle, bool explodes)
    {
        var (w, a, _) = Two();
        using var _w = w;
        // Without the freeze, the physics step could turn the barrel off the exact angle under
        // test.
        a.rb!.FreezeRotation = true;
        a.Transform.LocalRotation = angle;
        w.Host.Step(1);
        Assert.Equal(explodes, !a.SceneObject.ActiveSelf);
        Assert.Equal(explodes ? 1 : 0, Bombs(w));
    }

    [Fact]
    public void Two_barrels_tipping_give_one_blast_and_one_fail_screen_a_second_later()
    {
        var (w, a, b) = Two();
        using var _w = w;
        a.Transform.LocalRotation = 90f;
        b.Transform.LocalRotation = 270f;
        w.Host.Step(1);
        // Both barrels are past the limit in the same step; the first blast ends the play, which
        // holds the second barrel back.
        Assert.Equal(1, Bombs(w));
        Assert.True(b.SceneObject.ActiveSelf);
        Assert.False(GameManager.Main.isStart);
        // 0.9 s and then 1.1 s bracket the one-second delay.
        w.Seconds(0.9f);
        Assert.False(w.FailShown);
        w.Seconds(0.2f);
        Assert.True(w.FailShown);
        Assert.Equal(0, Bombs(w));
        Assert.False(w.PassShown);
    }

    [Fact]
    public void No_blast_after_a_win()
    {
        var (w, a, _) = Two();
        using var _w = w;
        w.Ui.ShowPassUI();
        a.Transform.LocalRotation = 120f;
        w.Seconds(1.5f);
        Assert.True(a.SceneObject.ActiveSelf);
        Assert.Equal(0, Bombs(w));
        Assert.False(w.FailShown);
    }

    [Theory]
    [InlineData(8.5f, true)]
    [InlineData(7.5f, false)]
    public void A_hard_hit_explodes(float speed, bool explodes)
    {
        var (w, a, _) = Two();
        using var _w = w;
        // The rock starts 1.5 units left of the barrel and flies level without gravity, covering
        // that in about 0.2 s at either speed.
        var rock = WorldScene.Cargo<CatchedObject>(w.Scene, w.Layout, CargoKind.StoneSquare, new Vector2(-6.5f, 0.6f));
        rock.rb!.GravityScale = 0f;
        rock.rb.Mass = 5f;
        w.Host.Step(1);
        rock.rb.Velocity = new Vector2(speed, 0);
        w.Seconds(0.4f);
        Assert.Equal(explodes, !a.SceneObject.ActiveSelf);
    }
}
