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
        for (int i = 0; i < 8; i++)
        {
            // First the frame of the one step that makes the jump, with 0.3 of a step left over to blend by.
            if (i == 0) m.Fixture.Runtime.Frame(Clock.FixedStep * (1.3f - m.Fixture.Runtime.Clock.Interpolation));
            else m.Fixture.Step();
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

    /// <summary>Moves or turns its object by a fixed amount every physics step, as the tools do.</summary>
    private sealed class StepMover : Behaviour
    {
        public Vector3 Move;
        public float Turn;

        protected internal override void FixedUpdate()
        {
            Transform.LocalPosition += Move;
            if (Turn != 0) Transform.LocalRotation += Turn;
        }
    }

    public static TheoryData<string> StepMoved() => new() { "alone", "on a moving body" };

    [Theory]
    [MemberData(nameof(StepMoved))]
    public void A_part_moved_by_step_code_is_drawn_at_evenly_spaced_places(string carrier)
    {
        var m = Glider(new Vector2(-6, 0));
        using var _ = m.Fixture;
        if (carrier == "alone") m.Body.Velocity = Vector2.Zero;
        var arm = m.Fixture.AddSprite("arm", RenderFixture.FakeSprite("a", 20, 20), parent: carrier == "alone" ? null : m.Body.Transform);
        const float StepMove = 0.02f; // units a step: 1 unit a second
        arm.SceneObject.AddComponent<StepMover>().Move = new Vector3(StepMove, 0, 0);
        m.Fixture.Step(6);
        var xs = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            m.Fixture.Step();
            xs.Add(m.Backend.Quads.Single(q => q.Size.X < 30).Position.X); // the arm is 21.6 px wide, the glider 54
        }
        float speed = StepMove / Clock.FixedStep + (carrier == "alone" ? 0 : Speed);
        float expected = speed / 60f * PixelsPerUnit;
        var gaps = xs.Zip(xs.Skip(1), (a, b) => b - a).ToList();
        Assert.All(gaps, g => Assert.True(MathF.Abs(g - expected) < 0.05f, $"{carrier}: moved {g:F3} px in a frame, expected {expected:F3}: {string.Join(" ", gaps.Select(x => x.ToString("F2")))}"));
    }

    [Fact]
    public void A_part_turned_by_step_code_turns_evenly()
    {
        var m = Glider(new Vector2(0, 0));
        using var _ = m.Fixture;
        m.Body.Velocity = Vector2.Zero;
        var arm = m.Fixture.AddSprite("arm", RenderFixture.FakeSprite("a", 20, 20));
        arm.SceneObject.AddComponent<StepMover>().Turn = 1f; // degrees a step
        m.Fixture.Step(6);
        var angles = new List<float>();
        for (int i = 0; i < 30; i++)
        {
            m.Fixture.Step();
            angles.Add(m.Backend.Quads.Single(q => q.Size.X < 30).Rotation);
        }
        var turns = angles.Zip(angles.Skip(1), (a, b) => MathF.Abs(b - a)).ToList();
        Assert.All(turns, t => Assert.True(MathF.Abs(t - 50f / 60f) < 0.01f, $"turned {t:F3} degrees in a frame: {string.Join(" ", turns.Select(x => x.ToString("F3")))}"));
    }

    /// <summary>Moves its object each step and, once asked, puts it under another parent within the step.</summary>
    private sealed class StepMoverThatReparents : Behaviour
    {
        public Transform? NewParent;
        public bool Pending;

        protected internal override void FixedUpdate()
        {
            if (Transform.Parent == NewParent) return;
            Transform.LocalPosition += new Vector3(0.02f, 0, 0);
            if (!Pending || NewParent == null) return;
            Pending = false;
            Transform.SetParent(NewParent, worldPositionStays: false);
            Transform.LocalPosition = new Vector3(0, 1, 0);
        }
    }

    [Fact]
    public void A_part_moved_to_another_parent_inside_a_step_is_drawn_there_at_once()
    {
        var m = Glider(new Vector2(-4, 0));
        using var _ = m.Fixture;
        var arm = m.Fixture.AddSprite("arm", RenderFixture.FakeSprite("a", 20, 20));
        arm.Transform.LocalPosition = new Vector3(-1, 1, 0);
        var mover = arm.SceneObject.AddComponent<StepMoverThatReparents>();
        mover.NewParent = m.Body.Transform;
        m.Fixture.Step(6);
        mover.Pending = true;
        // First the frame of the one step that moves it, with 0.3 of a step left over to blend by, then the next ones.
        for (int i = 0; i < 6; i++)
        {
            if (i == 0) m.Fixture.Runtime.Frame(Clock.FixedStep * (1.3f - m.Fixture.Runtime.Clock.Interpolation));
            else m.Fixture.Step();
            var arm2 = m.Backend.Quads.Single(q => q.Size.X < 30);
            var body = m.Backend.Quads.Single(q => q.Size.X >= 30);
            // Right above the glider it now rides on, not on the way from its old place.
            Assert.True(MathF.Abs(arm2.Position.X - body.Position.X) < 0.5f, $"frame {i + 1}: drawn at {arm2.Position.X:F1} px, the glider at {body.Position.X:F1} px");
        }
    }

    /// <summary>Notes, inside each physics step, where its object is said to be drawn.</summary>
    private sealed class DrawnInStep : Behaviour
    {
        public readonly List<(Vector2 Drawn, Vector2 Stands)> Seen = new();

        protected internal override void FixedUpdate() => Seen.Add((Transform.DrawnPosition2D, Transform.Position2D));
    }

    [Theory]
    [MemberData(nameof(StepMoved))]
    public void An_objects_drawn_position_is_where_its_sprite_is_drawn(string carrier)
    {
        var m = Glider(new Vector2(-6, 0));
        using var _ = m.Fixture;
        var arm = m.Fixture.AddSprite("arm", RenderFixture.FakeSprite("a", 20, 20), parent: carrier == "alone" ? null : m.Body.Transform);
        arm.SceneObject.AddComponent<StepMover>().Move = new Vector3(0.02f, 0.01f, 0);
        var inStep = arm.SceneObject.AddComponent<DrawnInStep>();
        m.Fixture.Step(6);
        for (int i = 0; i < 20; i++)
        {
            m.Fixture.Step();
            var quad = m.Backend.Quads.Single(q => q.Size.X < 30).Position;
            var said = m.Fixture.Camera.WorldToScreen(arm.Transform.DrawnPosition2D);
            Assert.True(Vector2.Distance(quad, said) < 0.01f, $"{carrier}, frame {i + 1}: drawn at {quad}, said to be at {said}");
        }
        // Inside a step the simulation's own place is the answer.
        Assert.All(inStep.Seen, s => Assert.Equal(s.Stands, s.Drawn));
    }
}
