/*
 * Checks what the render system draws, in what order and over which background. Each test puts
 * sprites or cameras into the fixture's scene, steps a frame and reads either the system's list of
 * drawn renderers or the calls recorded by the backend. Changes made between steps must show in
 * the next frame.
 */
using System.Numerics;

namespace TinyRigs.Engine.Tests;

public class RenderSystemTests
{
    [Fact]
    public void Renderers_draw_by_sorting_order_then_hierarchy_order_and_skip_hidden_ones()
    {
        using var f = new RenderFixture();
        var sprite = RenderFixture.FakeSprite("s");
        var back = f.AddSprite("back", sprite, order: -5);
        // a, child and b share order 3, so their place in the hierarchy decides: parent stands
        // between a and b, and child draws there with it.
        var a = f.AddSprite("a", sprite, order: 3);
        var parent = f.Scene.Create("parent");
        var child = f.AddSprite("child", sprite, order: 3, parent: parent.Transform);
        var front = f.AddSprite("front", sprite, order: 10);
        var b = f.AddSprite("b", sprite, order: 3);
        var disabled = f.AddSprite("disabled", sprite, order: 0);
        disabled.Enabled = false;
        var hiddenParent = f.Scene.Create("hidden");
        f.AddSprite("under hidden", sprite, order: 0, parent: hiddenParent.Transform);
        hiddenParent.SetActive(false);
        // A sprite on a UI object must stay out of the list of drawn renderers.
        var ui = f.Scene.CreateUI("Canvas");
        ui.AddComponent<SpriteRenderer>().Sprite = sprite;

        f.Step();

        Assert.Equal(new[] { "back", "a", "child", "b", "front" }, f.Render.LastDrawn.Select(r => r.Name));
        front.SortingOrder = -10;
        f.Step();
        Assert.Equal("front", f.Render.LastDrawn[0].Name);
    }

    [Fact]
    public void The_screen_is_cleared_to_the_main_cameras_background()
    {
        var backend = new RecordingBackend();
        using var f = new RenderFixture(backend);
        // This camera has no main tag, so its black background must lose while the tagged one is
        // active.
        var other = f.Scene.Create("Other Camera").AddComponent<Camera2D>();
        other.Background = Color.Black;
        f.Camera.Background = new Color(0.5f, 0.8f, 0.9f);
        f.Step();
        Assert.Equal(new[] { new Color(0.5f, 0.8f, 0.9f) }, backend.Clears);

        // With the main camera inactive, the clear falls to the remaining camera.
        f.Camera.SceneObject.SetActive(false);
        f.Step();
        Assert.Equal(new[] { Color.Black }, backend.Clears);
    }

    [Fact]
    public void Sprites_outside_the_view_are_not_drawn()
    {
        var backend = new RecordingBackend();
        using var f = new RenderFixture(backend);
        var r = f.AddSprite("far", RenderFixture.FakeSprite("s"));
        r.Transform.LocalPosition = new Vector3(20, 0, 0); // view is about +-8.9 wide
        f.Step();
        Assert.Empty(backend.Quads);
        // The sprite is 2 units wide, so at 9.5 it spans 8.5 to 10.5 and crosses the view's edge
        // near 8.9.
        r.Transform.LocalPosition = new Vector3(9.5f, 0, 0); // its left half reaches into view
        f.Step();
        Assert.Single(backend.Quads);
    }
}
