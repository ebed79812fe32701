using System.Numerics;

namespace TinyRigs.Engine.Tests;

public class CameraTests
{
    [Theory]
    // zoom 5 on a 1920 x 1080 screen: 108 pixels per unit, screen centre on the camera at (2, 1)
    [InlineData(2f, 1f, 960f, 540f)]
    [InlineData(2f, 6f, 960f, 1080f)]   // top edge is zoom above the camera
    [InlineData(2f, -4f, 960f, 0f)]     // bottom edge, y up
    [InlineData(-6.8889f, 1f, 0f, 540f)] // left edge: half-width = 5 * 16/9
    [InlineData(3f, 2f, 1068f, 648f)]
    public void World_and_screen_points_convert_both_ways(float wx, float wy, float sx, float sy)
    {
        using var f = new RenderFixture();
        f.Camera.Transform.LocalPosition = new Vector3(2, 1, -10);
        var screen = f.Camera.WorldToScreen(new Vector2(wx, wy));
        Assert.Equal(sx, screen.X, 0.05f);
        Assert.Equal(sy, screen.Y, 0.05f);
        var back = f.Camera.ScreenToWorld(new Vector2(sx, sy));
        Assert.Equal(wx, back.X, 0.001f);
        Assert.Equal(wy, back.Y, 0.001f);
    }

    [Fact]
    public void Zoom_is_the_half_height_whatever_the_screen()
    {
        using var f = new RenderFixture(new NullRenderBackend(1280, 720));
        f.Camera.Zoom = 12f;
        Assert.Equal(30f, f.Camera.PixelsPerUnit, 0.001f);
        Assert.Equal(new RectF(-21.333334f, -12f, 42.666668f, 24f), f.Camera.ViewRect);
        Assert.Equal(720f, f.Camera.WorldToScreen(new Vector2(0, 12)).Y, 0.01f);
    }

    [Fact]
    public void A_mirrored_object_puts_its_sprite_corners_on_the_other_side_of_the_pivot()
    {
        using var f = new RenderFixture();
        var sprite = RenderFixture.FakeSprite("box", 200, 100, new Vector2(0.25f, 0f));
        var r = f.AddSprite("box", sprite);
        r.Transform.LocalPosition = new Vector3(3, 0, 0);
        Span<Vector2> c = stackalloc Vector2[4];

        r.GetWorldCorners(c);
        Assert.Equal(new Vector2(2.5f, 0f), c[0]);
        Assert.Equal(new Vector2(4.5f, 1f), c[2]);

        r.Transform.LocalScale = new Vector3(-1, 1, 1);
        r.GetWorldCorners(c);
        Assert.Equal(new Vector2(3.5f, 0f), c[0]); // the image's left edge is now right of the pivot
        Assert.Equal(new Vector2(1.5f, 1f), c[2]);
    }

    [Theory]
    // scale x, flipX, rotation: mirrored objects reach the backend as a horizontal flip with the pivot mirrored
    [InlineData(1f, false, 0f, false, 0.25f, 0f)]
    [InlineData(-1f, false, 0f, true, 0.75f, 0f)]
    [InlineData(1f, true, 0f, true, 0.75f, 0f)]
    [InlineData(-1f, true, 0f, false, 0.25f, 0f)]   // mirrored twice draws as drawn
    [InlineData(1f, false, 30f, false, 0.25f, 30f)]
    [InlineData(-1f, false, 30f, true, 0.75f, 330f)] // a mirrored parent turns its child the other way
    public void Sprites_reach_the_backend_with_flip_pivot_and_rotation(float scaleX, bool flipX, float rotation, bool drawnFlipped, float pivotX, float drawnRotation)
    {
        var backend = new RecordingBackend();
        using var f = new RenderFixture(backend);
        var parent = f.Scene.Create("vehicle");
        parent.Transform.LocalScale = new Vector3(scaleX, 1, 1);
        var r = f.AddSprite("body", RenderFixture.FakeSprite("body", 200, 100, new Vector2(0.25f, 0.5f)), parent: parent.Transform);
        r.FlipX = flipX;
        r.Transform.LocalRotation = rotation;
        f.Step();

        var q = Assert.Single(backend.Quads);
        Assert.Equal(drawnFlipped, q.FlipX);
        Assert.False(q.FlipY);
        Assert.Equal(pivotX, q.Pivot.X, 0.0001f);
        Assert.Equal(drawnRotation, (q.Rotation % 360f + 360f) % 360f, 0.01f);
        Assert.Equal(new Vector2(216f, 108f), q.Size); // 2 x 1 units at 108 px per unit
        Assert.Equal(new Vector2(960f, 540f), q.Position);
    }
}
