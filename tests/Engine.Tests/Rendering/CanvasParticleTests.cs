/*
 * Puts a still particle on a canvas beside a panel and reads back the quads the backend received
 * after one frame. Their order shows that the canvas draws the emitter among its own children, and
 * the position shows that it follows the canvas layout.
 */
using System.Numerics;

namespace TinyRigs.Engine.Tests;

public class CanvasParticleTests
{
    [Fact]
    public void An_emitter_on_a_canvas_draws_in_the_canvas_order_at_its_screen_point()
    {
        var backend = new RecordingBackend();
        using var f = new RenderFixture(backend);
        UISystem.Install(f.Runtime);
        var canvas = Canvas.Create(f.Scene, "Canvas", 10, 1f);
        canvas.WorldCamera = new UICamera();
        var panelSprite = RenderFixture.FakeSprite("panel", 400, 300);
        var panel = f.Scene.CreateUI("panel", canvas.Transform);
        panel.AddComponent<Image>().Sprite = panelSprite;

        var o = f.Scene.CreateUI("confetti", canvas.Transform);
        ((RectTransform)o.Transform).AnchoredPosition = new Vector2(300, 200);
        var e = o.AddComponent<ParticleEmitter>();
        var piece = RenderFixture.FakeSprite("piece", 40, 40);
        e.Sprite = piece;
        // With no speed, a fixed size and a 5 s life, the single particle is unchanged when the
        // frame is drawn.
        e.SpeedMin = e.SpeedMax = 0f;
        e.StartSize = e.EndSize = 40f;
        e.StartAlpha = e.EndAlpha = 1f;
        e.LifetimeMin = e.LifetimeMax = 5f;
        e.Burst = 1;
        e.Play();
        f.Step();

        // The panel first, then the particle above it: drawn by the canvas, once, not by the world camera.
        Assert.Equal(2, backend.Quads.Count);
        Assert.Same(panelSprite.Texture, backend.Quads[0].Texture);
        var q = backend.Quads[1];
        Assert.Same(piece.Texture, q.Texture);
        // The offset counts from the centre of the 1920 x 1080 screen at scale 1, giving (1260,
        // 740).
        Assert.Equal(new Vector2(960 + 300, 540 + 200), q.Position);
        Assert.Equal(new Vector2(40, 40), q.Size);
    }
}
