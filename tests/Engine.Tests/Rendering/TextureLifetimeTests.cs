/*
 * Follows a texture from its making through scene changes, window growth and hidden objects. The
 * shared fixture registers small scenes with overlapping pictures, and tests move between them,
 * comparing the backend's lists of made and destroyed textures. Later tests load asynchronously,
 * where listed art is packed ahead as pixels, and use the prepared and rasterised counts to tell a
 * picture unpacked from memory from one drawn again from its file. Sprites outlive their textures:
 * reading Texture makes a new one when needed.
 */
namespace TinyRigs.Engine.Tests;

/// <summary>
/// Pictures are rasterised at the window's detail and live as long as a scene asks for them: a scene
/// change gives back the textures only the old scene used, and a sprite still held comes back when drawn.
/// </summary>
public class TextureLifetimeTests
{
    /// <summary>
    /// Returns the backend beside the fixture because the fixture does not expose it. The extra
    /// callback runs after the three scenes are registered but before any scene loads, so it can
    /// add scenes or set the detail in time.
    /// </summary>
    private static (RenderFixture f, RecordingBackend b) Fixture(Action<RenderFixture>? more = null)
    {
        var b = new RecordingBackend();
        var f = new RenderFixture(b, fx =>
        {
            fx.WriteSvg("a/one", 100, 40);
            fx.WriteSvg("b/two", 60, 60);
            fx.WriteSvg("shared/both", 80, 80);
            fx.Runtime.Scenes.Register(1, "First", s => Use(s, "a/one", "shared/both"));
            fx.Runtime.Scenes.Register(2, "Second", s => Use(s, "shared/both", "b/two"));
            // Lists a picture it does not build: the loader's list keeps it too.
            fx.Runtime.Scenes.Register(3, "Third", s => Use(s, "b/two"), () => ["art/a/one"]);
            more?.Invoke(fx);
        });
        return (f, b);
    }

    /// <summary>
    /// Loading inside the scene's build makes the scene count as a user of each picture. No camera
    /// is added, so tests that need a texture read it from the sprite themselves.
    /// </summary>
    private static void Use(Scene scene, params string[] ids)
    {
        foreach (var id in ids)
            scene.Create(id).AddComponent<SpriteRenderer>().Sprite = scene.Runtime.Graphics.LoadSprite(id);
    }

    private static void Load(RenderFixture f, int index)
    {
        f.Runtime.Scenes.LoadScene(index);
        f.Step();
    }

    [Fact]
    public void A_scene_change_gives_back_what_only_the_old_scene_used_and_keeps_what_both_use()
    {
        var (f, b) = Fixture();
        using var _ = f;
        Load(f, 1);
        var one = f.Runtime.Graphics.LoadSprite("a/one")!;
        var both = f.Runtime.Graphics.LoadSprite("shared/both")!;
        // Both textures must exist before the scene change, or there would be nothing to give back
        // or keep.
        var oneTexture = one.Texture;
        var bothTexture = both.Texture;

        Load(f, 2);

        Assert.Contains(oneTexture!, b.Destroyed);
        Assert.DoesNotContain(bothTexture!, b.Destroyed);
        // The same object proves the shared texture was kept, not destroyed and made anew.
        Assert.Same(bothTexture, both.Texture);
        Assert.Equal(0, f.Runtime.Log.ErrorCount);
    }

    [Fact]
    public void A_sprite_held_past_its_scene_is_drawn_again_from_a_fresh_texture()
    {
        var (f, b) = Fixture();
        using var _ = f;
        Load(f, 1);
        var one = f.Runtime.Graphics.LoadSprite("a/one")!;
        var first = one.Texture;
        Load(f, 2);
        // Counted after the scene change and before the next read, so the one extra texture can be
        // put down to that read.
        int made = b.Textures.Count;

        var again = one.Texture;

        Assert.NotNull(again);
        Assert.NotSame(first, again);
        Assert.Equal(made + 1, b.Textures.Count);
        Assert.Equal(first!.Width, again!.Width);
    }

    [Fact]
    public void A_picture_the_next_scene_lists_is_kept_even_before_it_is_asked_for()
    {
        var (f, b) = Fixture();
        using var _ = f;
        Load(f, 1);
        var one = f.Runtime.Graphics.LoadSprite("a/one")!;
        var texture = one.Texture;
        // The third scene builds just b/two, so its loader's list is the sole reason for a/one to
        // stay.
        Load(f, 3);
        Assert.DoesNotContain(texture!, b.Destroyed);
    }

    /// <summary>
    /// The cases fit the larger of width / 1920 and height / 1080, rounded up to a quarter and held
    /// to 2 at most. 2048 by 1536 gives 1.42, so 1.5; 640 by 360 gives 0.33, so 0.5. A window with
    /// no size gets the full 2.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, 0.75f)]
    [InlineData(2400, 1080, 1.25f)]
    [InlineData(2048, 1536, 1.5f)]
    [InlineData(3840, 2160, 2f)]
    [InlineData(7680, 4320, 2f)]
    [InlineData(640, 360, 0.5f)]
    [InlineData(0, 0, 2f)]
    public void The_detail_follows_the_window_against_the_reference_screen(int w, int h, float detail)
        => Assert.Equal(detail, Graphics.DetailFor(w, h));

    [Fact]
    public void Art_is_rasterised_at_the_windows_detail_and_comes_back_sharper_when_the_window_grows()
    {
        // Set before any art is loaded, so the first rasterising already uses 0.75: 100 design
        // pixels become 75.
        var (f, b) = Fixture(fx => fx.Runtime.Graphics.FitDetailTo(1280, 720));
        using var _ = f;
        Load(f, 1);
        var one = f.Runtime.Graphics.LoadSprite("a/one")!;
        Assert.Equal(75, one.Texture!.Width);

        // 1400 by 800 comes to 0.74, which rounds up to the same 0.75, so the texture has no
        // reason to change.
        f.Runtime.Graphics.FitDetailTo(1400, 800); // a little larger: kept as it is
        Assert.Equal(75, one.Texture!.Width);

        // Detail 2 turns the 100 by 40 design into 200 by 80. The held sprite must take the new
        // texture and a source rectangle to match, or it would show just a corner of the picture.
        f.Runtime.Graphics.FitDetailTo(3840, 2160);
        Assert.Equal(200, one.Texture!.Width);
        Assert.Equal(new RectF(0, 0, 200, 80), one.Source);
    }

    [Fact]
    public void A_picture_built_hidden_waits_packed_and_shows_the_same_pixels_when_it_opens()
    {
        var b = new RecordingBackend();
        using var f = new RenderFixture(b, fx =>
        {
            fx.WriteSvg("ui/panel", 120, 60);
            fx.WriteSvg("ui/shown", 40, 40);
            fx.Runtime.Scenes.Register(1, "Panels", s =>
            {
                var cam = s.Create("Main Camera");
                cam.Tag = Camera2D.MainTag;
                cam.AddComponent<Camera2D>().Zoom = 5f;
                Use(s, "ui/shown");
                var panel = s.Create("panel");
                // The sprite is loaded and assigned as usual; the panel gets no texture because it
                // is switched off before a frame draws it.
                panel.AddComponent<SpriteRenderer>().Sprite = s.Runtime.Graphics.LoadSprite("ui/panel");
                panel.SetActive(false);
            }, () => ["art/ui/panel", "art/ui/shown"]);
        });
        var op = f.Runtime.Scenes.LoadSceneAsync(1)!;
        op.AllowSceneActivation = true;
        f.Step(2); // built, then its first frame drawn
        Assert.Single(b.Textures); // only the picture on show
        Assert.Equal(2, f.Runtime.Graphics.PreparedCount); // packed: the hidden panel's for when it opens, the shown one's for a return

        var panel = f.Runtime.Graphics.LoadSprite("ui/panel")!;
        // The search must include inactive objects, since the panel is still hidden when it is
        // looked up.
        f.Runtime.Scenes.Active!.FindAll<SpriteRenderer>(includeInactive: true).Single(r => r.Sprite == panel).SceneObject.SetActive(true);
        f.Step();

        var tex = (RecordingBackend.FakeTexture)panel.Texture!;
        Assert.Equal(2, b.Textures.Count);
        Assert.Equal((240, 120), (tex.Width, tex.Height));
        // The full-size level comes first in the byte array, so this index finds the picture's
        // centre whether or not smaller levels follow.
        int centre = (60 * 240 + 120) * 4;
        Assert.Equal(new byte[] { 0xff, 0x88, 0x00, 0xff }, tex.Rgba[centre..(centre + 4)]);
    }

    /// <remarks>
    /// A backdrop declared drawn at full size carries no mipmap levels, whether it was packed ahead by the
    /// scene's loader or drawn from its file on the spot; every other picture keeps its whole chain.
    /// </remarks>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Pictures_drawn_at_full_size_are_made_without_mipmaps_and_the_rest_with_them(bool preparedAhead)
    {
        var b = new RecordingBackend();
        using var f = new RenderFixture(b, fx =>
        {
            fx.WriteSvg("ui/backdrop", 192, 108);
            fx.WriteSvg("world/hill", 64, 32);
            // Set before the scene loads, because the choice decides how many levels are made,
            // both when packing ahead and when drawing on the spot.
            fx.Runtime.Graphics.DrawnFullSize = id => id == "ui/backdrop";
            fx.Runtime.Scenes.Register(1, "Scene", s => Use(s, "ui/backdrop", "world/hill"),
                preparedAhead ? () => ["art/ui/backdrop", "art/world/hill"] : null);
        });
        var op = f.Runtime.Scenes.LoadSceneAsync(1)!;
        op.AllowSceneActivation = true;
        f.Step(2);

        var g = f.Runtime.Graphics;
        var backdrop = (RecordingBackend.FakeTexture)g.LoadSprite("ui/backdrop")!.Texture!;
        var hill = (RecordingBackend.FakeTexture)g.LoadSprite("world/hill")!.Texture!;
        Assert.False(backdrop.Mipmaps);
        // One level at four bytes a pixel: at detail 2 the backdrop is 384 by 216, or 331776
        // bytes. The hill, at 128 by 64, carries 8 levels and 43692 bytes.
        Assert.Equal(backdrop.Width * backdrop.Height * 4, backdrop.Rgba.Length);
        Assert.Equal(MipChain.Bytes(hill.Width, hill.Height, MipChain.Levels(hill.Width, hill.Height)), hill.Rgba.Length);
        Assert.Empty(f.Warnings);
    }

    [Fact]
    public void A_scene_come_back_to_draws_none_of_its_files_again()
    {
        var (f, b) = Fixture(fx =>
        {
            // The two scenes share no picture, so going from one to the other leaves the first
            // one's art without a user.
            fx.Runtime.Scenes.Register(4, "Fourth", s => Use(s, "a/one"), () => ["art/a/one"]);
            fx.Runtime.Scenes.Register(5, "Fifth", s => Use(s, "b/two"), () => ["art/b/two"]);
        });
        using var _ = f;
        // Takes the asynchronous path so the listed art is packed ahead. Of the two frames, the
        // first brings the scene in and the second is its first full frame.
        void Visit(int index)
        {
            var op = f.Runtime.Scenes.LoadSceneAsync(index)!;
            op.AllowSceneActivation = true;
            f.Step(2);
        }
        Visit(4);
        Visit(5);
        // Taken once both pictures have been drawn from their files. Neither the load below nor
        // the return visit may raise it, so the pixels have to come from the packed copy.
        int drawn = f.Runtime.Graphics.RasterisedCount;
        var first = f.Runtime.Graphics.LoadSprite("a/one")!;

        Visit(4);

        Assert.Equal(drawn, f.Runtime.Graphics.RasterisedCount);
        Assert.NotNull(first.Texture);
        Assert.Empty(f.Warnings);
    }
}
