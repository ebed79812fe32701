using System.Numerics;

namespace TinyRigs.Engine.Tests;

/// <summary>
/// Drawing between physics steps: 50 steps a second drawn at 60 frames a second. A moving body is
/// drawn at the blend of its last two step poses, so it advances evenly every frame; a teleport or a
/// flip of the mirror is drawn at once, never swept across.
/// </summary>
public class SmoothMotionTests
{
    private const float Speed = 3f; // units a second
    private const float PixelsPerUnit = 1080f / 10f; // camera zoom 5 on a 1080 px high screen

    private sealed class Moving
    {
        public required RenderFixture Fixture;
        public required RecordingBackend Backend;
        public required Rigidbody2D Body;
        public required SpriteRenderer Sprite;
    }

    /// <summary>A box gliding right at constant speed with no gravity or drag; its sprite sits on a child, as a vehicle's art does.</summary>
    private static Moving Glider(Vector2 start, Action<RenderFixture>? extra = null)
    {
        var backend = new RecordingBackend();
        var f = new RenderFixture(backend);
        f.Runtime.Scenes.Active!.Physics.Gravity = Vector2.Zero;
        var o = f.Scene.Create("glider");
        o.Transform.Position = new Vector3(start, 0);
        var rb = o.AddComponent<Rigidbody2D>();
        rb.LinearDrag = 0f;
        rb.AngularDrag = 0f;
        o.AddComponent<BoxCollider2D>().Size = new Vector2(1, 1);
        var sprite = f.AddSprite("art", RenderFixture.FakeSprite("s", 50, 50), parent: o.Transform);
        extra?.Invoke(f);
        f.Step();
        rb.Velocity = new Vector2(Speed, 0);
        return new Moving { Fixture = f, Backend = backend, Body = rb, Sprite = sprite };
    }

    private static float DrawnX(Moving m) => m.Backend.Quads.Single(q => q.Size.X < 200).Position.X;

    [Fact]
    public void A_body_at_constant_speed_is_drawn_at_evenly_spaced_places_across_60_frames()
    {
        var m = Glider(new Vector2(-3, 0));
        using var _ = m.Fixture;
        m.Fixture.Step(3); // the first steps with the new velocity
        var xs = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            m.Fixture.Step();
            xs.Add(DrawnX(m));
        }
        float expected = Speed / 60f * PixelsPerUnit;
        var gaps = xs.Zip(xs.Skip(1), (a, b) => b - a).ToList();
        Assert.All(gaps.Select((g, i) => (g, i)), p =>
            Assert.True(MathF.Abs(p.g - expected) < 0.05f, $"frame {p.i + 1}: moved {p.g:F3} px, expected {expected:F3} px; all: {string.Join(" ", gaps.Select(x => x.ToString("F2")))}"));
        // It is drawn where the simulation has it, at most one step behind.
        float drawnWorld = (xs[^1] - 960f) / PixelsPerUnit;
        Assert.InRange(m.Body.Position.X - drawnWorld, -0.001f, Speed * Clock.FixedStep + 0.001f);
    }

    /// <summary>Moves its target to <see cref="To"/> in the next physics step once <see cref="Pending"/> is set.</summary>
    private sealed class TeleportInStep : Behaviour
    {
        public Transform? Target;
        public bool Pending;
        public Vector3 To;

        protected internal override void FixedUpdate()
        {
            if (!Pending || Target == null) return;
            Pending = false;
            Target.Position = To;
        }
    }

    public static TheoryData<string> Jumps() => new() { "teleport between frames", "teleport inside a step", "mirror inside a step", "mirror between frames" };

    [Theory]
    [MemberData(nameof(Jumps))]
    public void A_jump_is_drawn_at_once_and_never_swept_across(string jump)
    {
        TeleportInStep? mover = null;
        var m = Glider(new Vector2(-4, 0), f => mover = f.Scene.Create("mover").AddComponent<TeleportInStep>());
        using var _ = m.Fixture;
        var t = m.Body.Transform;
        mover!.Target = t;
        m.Fixture.Step(4);
        float before = DrawnX(m);
        var flips = new List<bool>();
        switch (jump)
        {
            case "teleport between frames": t.Position = new Vector3(3, 0, 0); break;
            case "teleport inside a step": mover.To = new Vector3(3, 0, 0); mover.Pending = true; break;
            case "mirror inside a step": m.Fixture.Scene.Create("flip").AddComponent<FlipInStep>().Target = t; break;
            case "mirror between frames": t.LocalScale = new Vector3(-1, 1, 1); break;
        }
        // A frame of one whole step, so the move has happened before the frames checked.
        if (jump.EndsWith("inside a step")) m.Fixture.Runtime.Frame(Clock.FixedStep);
        for (int i = 0; i < 8; i++)
        {
            m.Fixture.Step();
            var q = m.Backend.Quads.Single(q => q.Size.X < 200);
            float step = Speed / 60f * PixelsPerUnit;
            if (jump.StartsWith("teleport"))
            {
                float x = q.Position.X;
                // Every frame after the jump is near its new place, none part-way between the two.
                Assert.True(x > 960 + 2.5f * PixelsPerUnit, $"{jump}, frame {i + 1}: drawn at {x:F1} px, swept from {before:F1} px");
            }
            else
            {
                // A mirrored sprite is flipped, not turned through half a circle on the way; drawn
                // as it stands, it may be up to a step ahead of the blend it left.
                Assert.True(MathF.Abs(q.Rotation) < 0.01f, $"{jump}, frame {i + 1}: drawn turned by {q.Rotation:F2} degrees");
                Assert.True(MathF.Abs(q.Position.X - before) < (i + 4) * step + 1f, $"{jump}, frame {i + 1}: drawn at {q.Position.X:F1} px, was at {before:F1} px");
            }
        }
    }

    private sealed class FlipInStep : Behaviour
    {
        public Transform? Target;
        private bool done;

        protected internal override void FixedUpdate()
        {
            if (done || Target == null) return;
            done = true;
            Target.LocalScale = new Vector3(-1, 1, 1);
        }
    }

    private sealed class FollowEachStep : Behaviour
    {
        public Transform? Target;

        protected internal override void FixedUpdate()
        {
            if (Target == null) return;
            var p = Transform.Position;
            Transform.Position = new Vector3(Target.Position.X, p.Y, p.Z);
        }
    }

    [Fact]
    public void A_camera_that_follows_a_body_each_step_keeps_it_still_on_screen_while_the_ground_glides_evenly()
    {
        SpriteRenderer? post = null;
        var m = Glider(new Vector2(0, 0), f =>
        {
            post = f.AddSprite("post", RenderFixture.FakeSprite("p", 400, 400));
            post.Transform.Position = new Vector3(2, 0, 0);
        });
        using var _ = m.Fixture;
        m.Fixture.Camera.SceneObject.AddComponent<FollowEachStep>().Target = m.Body.Transform;
        m.Fixture.Step(3);
        var glider = new List<float>();
        var ground = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            m.Fixture.Step();
            glider.Add(DrawnX(m));
            ground.Add(m.Backend.Quads.Single(q => q.Size.X >= 200).Position.X);
        }
        Assert.True(glider.Max() - glider.Min() < 0.05f, $"the followed body wobbles on screen: {string.Join(" ", glider.Select(x => x.ToString("F2")))}");
        float expected = -Speed / 60f * PixelsPerUnit;
        var gaps = ground.Zip(ground.Skip(1), (a, b) => b - a).ToList();
        Assert.All(gaps, g => Assert.True(MathF.Abs(g - expected) < 0.05f, $"the ground moved {g:F3} px in a frame, expected {expected:F3}: {string.Join(" ", gaps.Select(x => x.ToString("F2")))}"));
    }
}
