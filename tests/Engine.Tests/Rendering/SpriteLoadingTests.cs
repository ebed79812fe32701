/*
 * Checks how an SVG file becomes a sprite: its size and pivot, the handling of bad files, and the
 * moment its pixels and texture are made. Tests write art into the fixture's folder and load it by
 * its id below art, without the extension. A headless backend shows the size and pivot alone,
 * while the recording backend shows which textures are made and when. The last test follows art
 * through an asynchronous scene load.
 */
using System.Numerics;

namespace TinyRigs.Engine.Tests;

public class SpriteLoadingTests
{
    /// <summary>
    /// 100 design pixels make one world unit, so 250 by 120 gives 2.5 by 1.2. The pivot falls back
    /// to the centre, and its two numbers may be parted by a space or a comma.
    /// </summary>
    [Theory]
    [InlineData(250, 120, "", 2.5f, 1.2f, 0.5f, 0.5f)]
    [InlineData(100, 400, "data-pivot='0.5 0'", 1f, 4f, 0.5f, 0f)]
    [InlineData(60, 60, "data-pivot='0.1,0.9'", 0.6f, 0.6f, 0.1f, 0.9f)]
    public void World_size_and_pivot_come_from_the_file(int w, int h, string attrs, float ww, float wh, float px, float py)
    {
        using var f = new RenderFixture();
        f.WriteSvg("group/thing", w, h, attrs);
        var s = f.Runtime.Graphics.LoadSprite("group/thing");
        Assert.NotNull(s);
        Assert.Equal(new Vector2(ww, wh), s.WorldSize);
        Assert.Equal(new Vector2(px, py), s.Pivot);
        Assert.Null(s.Texture); // headless: size only, nothing rasterised
        // A second load must return the same object, so renderers asking for one id share a
        // sprite.
        Assert.Same(s, f.Runtime.Graphics.LoadSprite("group/thing"));
    }

    [Fact]
    public void A_pivot_set_by_the_content_wins_over_the_file()
    {
        using var f = new RenderFixture();
        f.WriteSvg("arm", 80, 40, "data-pivot='0.5 0.5'");
        // Set before the first load, since the sprite takes its pivot when it is made.
        f.Runtime.Graphics.SetPivot("arm", new Vector2(0.1f, 0.5f));
        Assert.Equal(new Vector2(0.1f, 0.5f), f.Runtime.Graphics.LoadSprite("arm")!.Pivot);
    }

    /// <summary>
    /// The cases are a missing file, text that is not XML, an SVG with no size, and an id that
    /// climbs out of the art folder.
    /// </summary>
    [Theory]
    [InlineData("nothing/here", null)]
    [InlineData("broken", "this is not xml <<<")]
    [InlineData("nosize", "<svg xmlns='http://www.w3.org/2000/svg'><rect width='5' height='5'/></svg>")]
    [InlineData("../escape", null)]
    public void Missing_or_broken_art_gives_null_and_one_log_line(string id, string? content)
    {
        using var f = new RenderFixture();
        if (content != null) File.WriteAllText(Path.Combine(f.Assets, "art", id + ".svg"), content);
        Assert.Null(f.Runtime.Graphics.LoadSprite(id));
        // The failure has to be remembered: a second try gives null again without adding a log
        // line.
        Assert.Null(f.Runtime.Graphics.LoadSprite(id));
        var line = Assert.Single(f.Warnings);
        Assert.Contains($"'{id}'", line);
        Assert.Equal(0, f.Runtime.Log.ErrorCount);
    }

    [Fact]
    public void With_a_drawing_backend_the_art_is_rasterised_at_twice_its_size()
    {
        var backend = new RecordingBackend();
        using var f = new RenderFixture(backend);
        f.WriteSvg("box", 120, 60);
        var s = f.Runtime.Graphics.LoadSprite("box")!;
        Assert.Empty(backend.Textures); // made when first drawn
        // Reading Texture is what makes it, so the check for an empty list has to come first.
        var drawn = s.Texture;
        var tex = Assert.Single(backend.Textures);
        Assert.Same(tex, drawn);
        Assert.Equal((240, 120), (tex.Width, tex.Height));
        Assert.Equal(new Vector2(1.2f, 0.6f), s.WorldSize);
        // Row 60, column 120 of a picture 240 wide, at four bytes a pixel: byte 58080.
        int centre = (60 * 240 + 120) * 4;
        Assert.Equal(new byte[] { 0xff, 0x88, 0x00, 0xff }, tex.Rgba[centre..(centre + 4)]);
        Assert.Equal(0, tex.Rgba[3]); // the rounded corner stays transparent
    }

    [Fact]
    public void A_scene_load_rasterises_its_art_ahead_and_uploads_it_when_the_scene_asks()
    {
        var backend = new RecordingBackend();
        using var f = new RenderFixture(backend);
        f.WriteSvg("level/rock", 50, 50);
        // The loader's list names art with the "art/" prefix, while SetSprite takes the id without
        // it.
        f.Runtime.Scenes.Register(1, "Next", s =>
        {
            var cam = s.Create("Main Camera");
            cam.Tag = Camera2D.MainTag;
            cam.AddComponent<Camera2D>().Zoom = 5f;
            s.Create("rock").AddComponent<SpriteRenderer>().SetSprite("level/rock");
        }, () => ["art/level/rock"]);
        // No frame is stepped before the count is read, so the pixels must be ready when this call
        // returns. The scene itself waits until activation is allowed.
        var op = f.Runtime.Scenes.LoadSceneAsync(1)!;
        Assert.Equal(1, f.Runtime.Graphics.PreparedCount);
        Assert.Empty(backend.Textures); // pixels only: textures are made on the main thread
        op.AllowSceneActivation = true;
        f.Step();
        Assert.Equal("Next", f.Runtime.Scenes.Active!.Name);
        f.Step(); // the scene's first frame draws the rock
        Assert.Single(backend.Textures);
    }
}
