using System.Globalization;
using TinyRigs.Engine;

namespace TinyRigs.Game.Tests.World;

/// <summary>
/// Every body's position, angle and velocity after each physics step of a run, with a hash per
/// step, so two runs can be compared step by step and the first body that parts named.
/// </summary>
public sealed class StepTrace
{
    public sealed record Body(string Path, float X, float Y, float Angle, float Vx, float Vy, float Spin)
    {
        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"position ({X:R}, {Y:R}), angle {Angle:R}, velocity ({Vx:R}, {Vy:R}), spin {Spin:R}");
    }

    public sealed record Step(long Number, int Frame, ulong Hash, List<Body> Bodies);

    public List<Step> Steps { get; } = new();

    /// <summary>Notes the bodies once for every physics step run since the last call (at 60 frames a second there is at most one).</summary>
    public void Record(Runtime rt)
    {
        long n = rt.Clock.FixedStepCount;
        if (Steps.Count > 0 && Steps[^1].Number == n) return;
        var bodies = new List<Body>();
        foreach (var scene in rt.Scenes.LoadedScenes)
            foreach (var rb in scene.FindAll<Rigidbody2D>())
            {
                var p = rb.Position;
                var v = rb.Velocity;
                bodies.Add(new Body(rb.SceneObject.GetPath(), p.X, p.Y, rb.Rotation, v.X, v.Y, rb.AngularVelocity));
            }
        ulong hash = 14695981039346656037UL;
        void Mix(float f) { hash = (hash ^ (uint)BitConverter.SingleToInt32Bits(f)) * 1099511628211UL; }
        foreach (var b in bodies)
        {
            foreach (char c in b.Path) hash = (hash ^ c) * 1099511628211UL;
            Mix(b.X); Mix(b.Y); Mix(b.Angle); Mix(b.Vx); Mix(b.Vy); Mix(b.Spin);
        }
        Steps.Add(new Step(n, rt.Clock.FrameCount, hash, bodies));
    }

    /// <summary>Where two traces first part: the step and the first body that differs (or is missing), or null when they agree.</summary>
    public static string? FirstDifference(StepTrace a, StepTrace b)
    {
        int count = Math.Min(a.Steps.Count, b.Steps.Count);
        for (int i = 0; i < count; i++)
        {
            var (sa, sb) = (a.Steps[i], b.Steps[i]);
            if (sa.Number != sb.Number) return $"entry {i}: step {sa.Number} in the first run, {sb.Number} in the second";
            if (sa.Hash == sb.Hash) continue;
            int bodies = Math.Max(sa.Bodies.Count, sb.Bodies.Count);
            for (int k = 0; k < bodies; k++)
            {
                var ba = k < sa.Bodies.Count ? sa.Bodies[k] : null;
                var bb = k < sb.Bodies.Count ? sb.Bodies[k] : null;
                if (ba == bb) continue;
                string name = ba?.Path ?? bb!.Path;
                return $"step {sa.Number} (frame {sa.Frame}): body '{name}' {ba?.ToString() ?? "is missing"} in the first run, " +
                       $"{(bb == null ? "is missing" : (bb.Path != name ? $"'{bb.Path}' " : "") + bb)} in the second";
            }
        }
        return a.Steps.Count == b.Steps.Count ? null : $"the first run has {a.Steps.Count} steps, the second {b.Steps.Count}";
    }
}
