/*
 * Builds small scenes with marked places and cargo, steps simulated time, then reads the isRight
 * flags in LevelController's rightPoses and whether the pass screen shows. TwoPlaces gives the
 * three stone tests a shared starting layout, while the crate and barrel cases build a single
 * place of their own. The last test needs no place, just a marker hung under a named parent.
 * LevelController.Instance is read only after the scene has been created, and each test disposes
 * its scene.
 */
using System.Numerics;
using TinyRigs.Content;
using TinyRigs.Engine;
using Xunit;

namespace TinyRigs.Game.Tests.World;

/// <summary>Stones in the level's places win it two seconds after the last place fills, held stones never count.</summary>
[Collection("game state")]
public sealed class DeliveryTests
{
    /// <summary>
    /// Stone a starts over the first place at x -5, while b starts at x 12, seven units right of
    /// the second place, so exactly one place can fill until a test moves b. The caller must
    /// dispose w.
    /// </summary>
    private static (WorldScene w, Stone a, Stone b) TwoPlaces()
    {
        Stone? a = null, b = null;
        var w = WorldScene.Create((scene, layout) =>
        {
            var places = layout.Find(LayoutBuilder.PlacesName)!;
            LevelPieces.Place(scene, places, "位置1", "stone").Transform.LocalPosition = new Vector3(-5, 0, 0);
            LevelPieces.Place(scene, places, "位置2", "stone").Transform.LocalPosition = new Vector3(5, 0, 0);
            a = WorldScene.Cargo<Stone>(scene, layout, CargoKind.Stone, new Vector2(-5, 0.41f));
            b = WorldScene.Cargo<Stone>(scene, layout, CargoKind.Stone, new Vector2(12, 0.41f));
        });
        // Both stones are assigned inside the callback, so this relies on Create having run it
        // before returning.
        return (w, a!, b!);
    }

    [Fact]
    public void One_of_two_places_filled_is_not_a_win()
    {
        var (w, _, _) = TwoPlaces();
        using var _w = w;
        Assert.Equal(2, LevelController.Instance!.rightPoses!.Length);
        // Three seconds outlast the two-second delay, so a win wrongly counted from one place
        // would show by now.
        w.Seconds(3f);
        Assert.True(LevelController.Instance.rightPoses[0].isRight);
        Assert.False(w.PassShown);
    }

    [Fact]
    public void Both_filled_win_two_seconds_later_even_if_a_stone_rolls_out()
    {
        var (w, _, b) = TwoPlaces();
        using var _w = w;
        b.Transform.Position = new Vector3(5, 0.41f, 0);
        w.Seconds(0.2f);
        Assert.All(LevelController.Instance!.rightPoses!, p => Assert.True(p.isRight));
        // Taken out again after 0.2 s, the stone leaves the countdown running: nothing shows at
        // 1.7 s, and the win is there at 2.3 s, although the place's own flag has dropped.
        b.Transform.Position = new Vector3(12, 0.41f, 0);
        w.Seconds(1.5f);
        Assert.False(LevelController.Instance.rightPoses![1].isRight);
        Assert.False(w.PassShown);
        w.Seconds(0.6f);
        Assert.True(w.PassShown);
        Assert.False(GameManager.Main.isStart);
    }

    [Fact]
    public void A_held_stone_does_not_fill_a_place_and_releasing_it_does()
    {
        var (w, a, _) = TwoPlaces();
        using var _w = w;
        var place = LevelController.Instance!.rightPoses![0];
        a.cathed = true;
        a.Transform.Position = new Vector3(-5, 3f, 0);
        w.Seconds(0.2f);
        Assert.False(place.isRight);
        // Without gravity or speed the stone hangs still inside the place, so cathed alone can
        // keep the place unfilled.
        a.rb!.GravityScale = 0f;
        a.rb.Velocity = Vector2.Zero;
        a.Transform.Position = new Vector3(-5, 0.45f, 0);
        w.Seconds(0.2f);
        Assert.False(place.isRight);
        // Nothing moves here; the place has to notice a stone already inside it once the flag
        // clears.
        a.cathed = false;
        w.Seconds(0.1f);
        Assert.True(place.isRight);
    }

    /// <summary>
    /// The last two rows cross the kinds, so a place that took any cargo would fail them.
    /// </summary>
    [Theory]
    [InlineData(CargoKind.Crate, "box", true)]
    [InlineData(CargoKind.OilBarrel, "barrel", true)]
    [InlineData(CargoKind.Crate, "barrel", false)]
    [InlineData(CargoKind.OilBarrel, "box", false)]
    public void A_crate_or_barrel_fills_only_a_place_of_its_kind_through_its_marker(CargoKind kind, string place, bool fills)
    {
        using var w = WorldScene.Create((scene, layout) =>
        {
            LevelPieces.Place(scene, layout.Find(LayoutBuilder.PlacesName)!, "位置", place);
            WorldScene.Cargo<CatchedObject>(scene, layout, kind, new Vector2(0, 0.6f));
        });
        w.Seconds(0.5f);
        Assert.Equal(fills, LevelController.Instance!.rightPoses![0].isRight);
        w.Seconds(2.1f);
        Assert.Equal(fills, w.PassShown);
    }

    /// <summary>
    /// The first name holds both the word for stone and the word for box, and stone wins. Trailing
    /// digits do not matter.
    /// </summary>
    [Theory]
    [InlineData("石头箱子", "StonePos")]
    [InlineData("集装箱1", "StonePos")]
    [InlineData("油桶2", "OilBarrelPos")]
    [InlineData("箱子", "BoxPos")]
    [InlineData("零件", "")]
    public void A_marker_takes_its_tag_from_its_cargo_name(string name, string tag)
    {
        using var w = WorldScene.Create();
        var cargo = w.Scene.Create(name, w.Layout);
        // The tag is read from the parent's name and is ready without a step, so the cargo must be
        // named before the marker is added.
        var marker = w.Scene.Create("marker", cargo.Transform).AddComponent<CatchedPos>();
        Assert.Equal(tag, marker.parentTag);
    }
}
