/*
 * Drops round bodies onto the buttons of a door and a basket, and checks what moves after some
 * simulated seconds. Roll makes either a wheel or a plain stone of the same size, so the two
 * differ in name and tag but not in shape. LevelPieces builds the machinery, and the tests find
 * its moving parts by child name under the returned object.
 */
using System.Numerics;
using TinyRigs.Content;
using TinyRigs.Engine;
using Xunit;

namespace TinyRigs.Game.Tests.World;

/// <summary>The door and the stone basket open for a wheel on their button, once, and for nothing else.</summary>
[Collection("game state")]
public sealed class MachineryTests
{
    /// <summary>A body rolled onto the button from above; a wheel when <paramref name="wheel"/>.</summary>
    private static SceneObject Roll(WorldScene w, Vector2 at, bool wheel)
    {
        // The body starts one unit above the given point and falls under physics, so callers must
        // step time before checking anything.
        var o = w.Scene.Create(wheel ? "轮" : "石", w.Layout);
        if (wheel) o.Tag = "Wheel";
        o.Transform.LocalPosition = new Vector3(at.X, at.Y + 1f, 0);
        o.AddComponent<Rigidbody2D>();
        o.AddComponent<CircleCollider2D>().Radius = 0.3f;
        return o;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_wheel_on_the_button_rolls_the_glass_up_inside_its_frame_for_good(bool wheel)
    {
        using var w = WorldScene.Create();
        var door = LevelPieces.Door(w.Scene, w.Layout, "门", 4f);
        var first = Roll(w, new Vector2(4, 0), wheel);
        w.Seconds(1.5f);
        // The first body is moved well clear so that the second makes a fresh press. A door that
        // answered twice could push its glass out through the top of the frame.
        first.Transform.LocalPosition = new Vector3(10, 1, 0);
        w.Seconds(0.3f);
        Roll(w, new Vector2(4, 0), wheel);
        w.Seconds(1.5f);
        var glass = door.Transform.Find("玻璃")!;
        var sr = glass.SceneObject.GetComponent<SpriteRenderer>()!;
        // The glass's height is its pixels divided by pixels per unit, times its scale, added to
        // its lower edge.
        float bottom = glass.LocalPosition.Y, top = bottom + sr.Sprite!.PixelSize.Y / sr.Sprite.PixelsPerUnit * glass.LocalScale.Y;
        float frameTop = door.GetComponent<SpriteRenderer>()!.Sprite!.PixelSize.Y / 100f;
        if (!wheel)
        {
            // A stone leaves the glass at its resting height of 0.1, even after two tries.
            Assert.Equal(0.1f, bottom, 3);
            return;
        }
        // Open: a gap a truck's load rolls through below, and the rolled glass still inside the frame.
        Assert.True(bottom > 3f, $"the glass only rose to {bottom}");
        Assert.True(top <= frameTop, $"the glass's top {top} is above the frame's {frameTop}");
    }

    [Fact]
    public void A_wheel_frees_the_basket_flap_and_presses_the_button()
    {
        using var w = WorldScene.Create();
        var basket = LevelPieces.Basket(w.Scene, w.Layout, "篮子", 3f, -3f);
        // With the foot at height 3, the button's offset of (3, -3) puts it on the ground at x 3.
        // The stone dropped at x -3 therefore misses it.
        basket.Transform.LocalPosition = new Vector3(0, 3, 0);
        var hinge = basket.Transform.Find("挡板")!.SceneObject.GetComponent<HingeJoint2D>()!;
        var button = basket.Transform.Find("按钮2/按钮")!;
        float y0 = button.LocalPosition.Y;
        Roll(w, new Vector2(-3, 0), wheel: false);
        w.Seconds(1f);
        Assert.True(hinge.UseLimits);
        Roll(w, new Vector2(3, 0), wheel: true);
        w.Seconds(1f);
        // The flap is held by its hinge limits; freeing it means switching them off, after which
        // it can swing.
        Assert.False(hinge.UseLimits);
        Assert.Equal(y0 - 0.1f, button.LocalPosition.Y, 3);
    }

    [Fact]
    public void Stones_in_a_tipped_basket_roll_out_once_its_flap_is_freed_and_stay_in_until_then()
    {
        using var w = WorldScene.Create();
        // Tipped 8 degrees clockwise, its button still lies on the ground 3 to the right of and 3 below its foot.
        var basket = LevelPieces.Basket(w.Scene, w.Layout, "篮子", 3.389f, -2.553f);
        basket.Transform.LocalPosition = new Vector3(0, 3, 0);
        // Turning the offset (3.389, -2.553) by -8 degrees gives about (3, -3), so the button ends
        // up near (3, 0).
        basket.Transform.LocalRotation = -8f;
        var stones = new[] { -0.4f, 0.45f }.Select(x =>
        {
            var o = CargoTemplates.Build(w.Scene, w.Layout, CargoKind.Stone);
            o.Transform.LocalPosition = new Vector3(x, 3.75f, 0);
            return o.Transform;
        }).ToArray();
        // Three seconds let the stones settle against the closed flap; leaving the range of 1.1
        // either side of the foot would mean a leak.
        w.Seconds(3f);
        Assert.All(stones, s => Assert.InRange(s.Position.X, -1.1f, 1.1f));
        var button = basket.Transform.Find("按钮2/按钮")!.Position;
        Roll(w, new Vector2(button.X, button.Y), wheel: true);
        w.Seconds(4f);
        // Both conditions are needed: past the basket's right side, and down near the ground from
        // a start at 3.75.
        Assert.All(stones, s => Assert.True(s.Position.X > 1.2f && s.Position.Y < 1f, $"a stone stayed at {s.Position}"));
    }
}
