using System.Numerics;

namespace TinyRigs.Engine.Tests;

/// <summary>What a canvas draws below a mask: everything while the mask shows a part of the screen, nothing once it shows none.</summary>
public class CanvasMaskDrawTests
{
    // Mask centre and size in canvas units from the screen's centre (1920 x 1080 at scale 1).
    public static TheoryData<string, Vector2, Vector2, int> Masks => new()
    {
        { "on screen", Vector2.Zero, new Vector2(400, 300), 3 },
        { "partly off the right edge", new Vector2(1000, 0), new Vector2(400, 300), 3 },
        { "closed to no width", Vector2.Zero, new Vector2(0, 300), 1 },
        { "entirely below the screen", new Vector2(0, -900), new Vector2(400, 300), 1 },
        { "entirely left of the screen", new Vector2(-1300, 0), new Vector2(400, 300), 1 },
    };

    [Theory]
    [MemberData(nameof(Masks))]
    public void Content_under_a_mask_is_drawn_only_while_the_mask_shows_some_screen(string where, Vector2 at, Vector2 size, int quads)
    {
        var backend = new RecordingBackend();
        using var f = new RenderFixture(backend);
        UISystem.Install(f.Runtime);
        var canvas = Canvas.Create(f.Scene, "Canvas", 0, 1f);
        canvas.WorldCamera = new UICamera();
        var viewport = f.Scene.CreateUI("viewport", canvas.Transform);
        var vrt = (RectTransform)viewport.Transform;
        vrt.AnchoredPosition = at;
        vrt.SizeDelta = size;
        viewport.AddComponent<RectMask>();
        var item = f.Scene.CreateUI("item", viewport.Transform);
        ((RectTransform)item.Transform).SizeDelta = new Vector2(100, 100);
        item.AddComponent<Image>().Sprite = RenderFixture.FakeSprite("item", 100, 100);
        var inner = f.Scene.CreateUI("inner", item.Transform);
        inner.AddComponent<Image>().Sprite = RenderFixture.FakeSprite("inner", 50, 50);
        // Drawn after the masked panel: a mask that hides its own content must not hide what follows it.
        var after = f.Scene.CreateUI("after", canvas.Transform);
        var afterSprite = RenderFixture.FakeSprite("after", 50, 50);
        after.AddComponent<Image>().Sprite = afterSprite;

        f.Step();

        Assert.True(quads == backend.Quads.Count, $"{where}: {backend.Quads.Count} quads drawn, {quads} expected");
        Assert.Same(afterSprite.Texture, backend.Quads[^1].Texture);
    }
}
