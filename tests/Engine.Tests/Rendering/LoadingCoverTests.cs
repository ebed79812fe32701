using System.Numerics;

namespace TinyRigs.Engine.Tests;

/// <summary>
/// A loading overlay set as the cover hides its scene: what lies under it is not drawn, and once the
/// overlay has been on screen a frame the next scene's load gives back the hidden pictures first.
/// </summary>
public class LoadingCoverTests
{
    private sealed class Stage
    {
        public required RenderFixture F;
        public required RecordingBackend B;
        public required SpriteRenderer Hill;
        public required Image Panel, Over, Backdrop;
        public required SceneObject Overlay;
        public required Image OnTop;
    }

    /// <summary>
    /// A world picture, a canvas with a panel, the overlay and a badge after it, and a second canvas
    /// drawn above the first: all pictures from files, so they count their draws.
    /// </summary>
    private static Stage Build()
    {
        var b = new RecordingBackend();
        var f = new RenderFixture(b, fx =>
        {
            foreach (var id in new[] { "world/hill", "ui/panel", "ui/backdrop", "ui/badge", "ui/toast", "next/thing" }) fx.WriteSvg(id, 64, 32);
            fx.Runtime.Scenes.Register(1, "Next", s => s.Create("thing").AddComponent<SpriteRenderer>().Sprite = s.Runtime.Graphics.LoadSprite("next/thing"), () => ["art/next/thing"]);
        });
        UISystem.Install(f.Runtime);
        var g = f.Runtime.Graphics;
        var hill = f.AddSprite("hill", g.LoadSprite("world/hill"));
        var canvas = Canvas.Create(f.Scene, "Canvas", 0, 1f);
        canvas.WorldCamera = new UICamera();
        Image Add(string name, string id, Transform parent)
        {
            var o = f.Scene.CreateUI(name, parent);
            ((RectTransform)o.Transform).SizeDelta = new Vector2(100, 100);
            var image = o.AddComponent<Image>();
            image.Sprite = g.LoadSprite(id);
            return image;
        }
        var panel = Add("panel", "ui/panel", canvas.Transform);
        var backdrop = Add("Loading", "ui/backdrop", canvas.Transform);
        var overlay = backdrop.SceneObject;
        var over = Add("badge", "ui/badge", canvas.Transform);
        overlay.SetActive(false);
        var top = Canvas.Create(f.Scene, "Toasts", 5, 1f);
        top.WorldCamera = new UICamera();
        var onTop = Add("toast", "ui/toast", top.Transform);
        return new Stage { F = f, B = b, Hill = hill, Panel = panel, Over = over, Backdrop = backdrop, Overlay = overlay, OnTop = onTop };
    }

    private static bool Drew(Stage s, Sprite? sprite) => sprite?.Uploaded is { } t && s.B.Quads.Any(q => q.Texture == t);

    private static void Show(Stage s)
    {
        s.Overlay.SetActive(true);
        s.F.Runtime.Graphics.Cover = s.Overlay;
    }

    [Fact]
    public void Under_a_shown_cover_only_the_cover_and_what_is_drawn_over_it_show()
    {
        var s = Build();
        using var _ = s.F;
        s.F.Step();
        Assert.True(Drew(s, s.Hill.Sprite) && Drew(s, s.Panel.Sprite) && Drew(s, s.Over.Sprite) && Drew(s, s.OnTop.Sprite));

        Show(s);
        s.F.Step();

        Assert.False(Drew(s, s.Hill.Sprite), "the world under the cover was drawn");
        Assert.False(Drew(s, s.Panel.Sprite), "the panel before the cover was drawn");
        Assert.True(Drew(s, s.Backdrop.Sprite), "the cover was not drawn");
        Assert.True(Drew(s, s.Over.Sprite), "the badge after the cover was not drawn");
        Assert.True(Drew(s, s.OnTop.Sprite), "the canvas above was not drawn");

        // A load that could not start takes the overlay away: the scene shows whole again.
        s.Overlay.SetActive(false);
        s.F.Step();
        Assert.True(Drew(s, s.Hill.Sprite) && Drew(s, s.Panel.Sprite));
    }

    [Fact]
    public void The_next_scenes_load_gives_back_what_the_cover_hides_and_keeps_what_it_shows()
    {
        var s = Build();
        using var _ = s.F;
        s.F.Step();
        var hill = s.Hill.Sprite!.Uploaded;
        var panel = s.Panel.Sprite!.Uploaded;
        Show(s);
        s.F.Step();
        var backdrop = s.Backdrop.Sprite!.Uploaded;
        // Already the cover's first frame lets go of what it hides, before its own pictures are made.
        Assert.Contains(hill!, s.B.Destroyed);
        Assert.Contains(panel!, s.B.Destroyed);

        var op = s.F.Runtime.Scenes.LoadSceneAsync(1)!;

        Assert.DoesNotContain(backdrop!, s.B.Destroyed);
        Assert.DoesNotContain(s.Over.Sprite!.Uploaded!, s.B.Destroyed);
        // The covered scene still runs until the switch, drawing only the cover: nothing comes back.
        int made = s.B.Textures.Count;
        s.F.Step(2);
        Assert.Equal(made, s.B.Textures.Count);

        op.AllowSceneActivation = true;
        s.F.Step(2);
        Assert.Equal("Next", s.F.Runtime.Scenes.Active!.Name);
        Assert.Null(s.F.Runtime.Graphics.Cover);
        Assert.Empty(s.F.Warnings);
    }

    [Fact]
    public void A_cover_not_yet_drawn_releases_nothing()
    {
        var s = Build();
        using var _ = s.F;
        s.F.Step();
        Show(s);

        s.F.Runtime.Scenes.LoadSceneAsync(1);

        Assert.Empty(s.B.Destroyed);
    }
}
