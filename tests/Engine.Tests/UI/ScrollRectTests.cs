/*
 * Drives a ScrollRect with injected mouse drags and checks where its content comes to rest under
 * clamped and elastic movement, with and without inertia. Column builds the view and content, Drag
 * plays the gesture frame by frame, and the tests read the content's anchored position. The screen
 * is 1920 x 1080 at scale 1, so a drag in pixels moves clamped content by as many canvas units
 * within its range.
 */
using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Engine.Tests.UI;

public class ScrollRectTests
{
    /// <summary>A 600 x 400 view over a 600 x 1200 column whose top starts at the view's top.</summary>
    private static (UIFixture f, ScrollRect scroll, RectTransform content) Column(ScrollMovementType movement, bool inertia)
    {
        // The caller owns the returned fixture, which is why the tests wrap it in a using block.
        var f = new UIFixture();
        var view = f.Box("view", Vector2.Zero, new Vector2(600, 400));
        view.SceneObject.AddComponent<RectMask>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.MovementType = movement;
        scroll.Inertia = inertia;
        var content = f.Box("content", Vector2.Zero, new Vector2(600, 1200), view.Transform).RectTransform;
        // Anchoring and pivoting at the top centre makes Y = 0 mean that both tops meet. Y grows
        // as the content moves up, to 1200 - 400 = 800 when the bottoms meet.
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0.5f, 1f);
        content.AnchoredPosition = Vector2.Zero;
        scroll.Content = content;
        return (f, scroll, content);
    }

    /// <summary>
    /// The press gets a frame of its own before the pointer moves, and the release another after
    /// the last move. With release false the button stays down, so the caller can look at the
    /// content while it is held.
    /// </summary>
    private static void Drag(UIFixture f, Vector2 from, Vector2 by, int frames, bool release = true)
    {
        f.Inject.MoveMouse(from);
        f.Inject.SetMouseButton(0, true);
        f.Host.Step();
        // Equal steps that end exactly at from + by, as the last i equals frames.
        for (int i = 1; i <= frames; i++) { f.Inject.MoveMouse(from + by * i / frames); f.Host.Step(); }
        if (!release) return;
        f.Inject.SetMouseButton(0, false);
        f.Host.Step();
    }

    [Theory]
    [InlineData(-300f, 0f)]    // pulled down past the top: stays at the top
    [InlineData(1200f, 800f)]  // pushed up past the bottom: stops with the bottom at the view's bottom
    [InlineData(500f, 500f)]
    public void ClampedContentStopsAtTheEdges(float dragUp, float expected)
    {
        var (f, _, content) = Column(ScrollMovementType.Clamped, inertia: false);
        using (f)
        {
            Drag(f, f.Screen(Vector2.Zero), new Vector2(0, dragUp), 10);
            Assert.Equal(expected, content.AnchoredPosition.Y, 2);
            Assert.Equal(0f, content.AnchoredPosition.X);
        }
    }

    [Fact]
    public void ElasticContentSpringsBackAfterRelease()
    {
        var (f, _, content) = Column(ScrollMovementType.Elastic, inertia: true);
        using (f)
        {
            Drag(f, f.Screen(Vector2.Zero), new Vector2(0, -300), 10, release: false);
            float pulled = content.AnchoredPosition.Y;
            Assert.InRange(pulled, -299f, -1f); // follows the finger past the edge, less than one to one
            f.Inject.SetMouseButton(0, false);
            Assert.True(f.Host.StepUntil(() => MathF.Abs(content.AnchoredPosition.Y) < 0.01f, 120));
        }
    }

    [Fact]
    public void FlingGlidesOnSlowsDownAndStopsAtTheEnd()
    {
        var (f, scroll, content) = Column(ScrollMovementType.Clamped, inertia: true);
        using (f)
        {
            // 200 pixels in 4 frames is 50 a frame, so the content still has speed when the button
            // goes up.
            Drag(f, f.Screen(Vector2.Zero), new Vector2(0, 200), 4);
            float released = content.AnchoredPosition.Y;
            Assert.True(scroll.Velocity.Y > 0);
            f.Host.Step(10);
            Assert.True(content.AnchoredPosition.Y > released);
            Assert.True(f.Host.StepUntil(() => scroll.Velocity == Vector2.Zero, 600));
            Assert.InRange(content.AnchoredPosition.Y, released, 800f);

            // Code may set the position each frame (a map scrolled to the highest level).
            content.AnchoredPosition = new Vector2(0, 378);
            f.Host.Step();
            Assert.Equal(378f, content.AnchoredPosition.Y);
            Assert.InRange(scroll.NormalizedPosition.Y, 1f - 378f / 800f - 1e-4f, 1f - 378f / 800f + 1e-4f); // 1 shows the top end
        }
    }
}
