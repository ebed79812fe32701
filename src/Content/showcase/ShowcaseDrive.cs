using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Content;

/// <summary>
/// Drives the showcase truck to and fro between two points, easing in and out at each end, turning
/// round by mirroring (negative x scale) and rolling its wheels by the distance covered.
/// </summary>
public sealed class ShowcaseDrive : Behaviour
{
    public float leftX = -5f, rightX = 5f;
    public float legSeconds = 6f;
    public float wheelRadius = 0.46f;
    public readonly List<Transform> wheels = new();

    private float time;

    protected override void Update()
    {
        time += Runtime.Clock.DeltaTime;
        float phase = time / legSeconds;
        int leg = (int)phase;
        float u = phase - leg;
        float eased = 0.5f - 0.5f * MathF.Cos(u * MathF.PI);
        bool goingRight = leg % 2 == 0;
        float x = goingRight ? leftX + (rightX - leftX) * eased : rightX - (rightX - leftX) * eased;

        var p = Transform.LocalPosition;
        float dx = MathF.Abs(x - p.X);
        Transform.LocalPosition = new Vector3(x, p.Y, p.Z);
        var s = Transform.LocalScale;
        float facing = goingRight ? 1f : -1f;
        if (MathF.Sign(s.X) != facing) Transform.LocalScale = new Vector3(MathF.Abs(s.X) * facing, s.Y, s.Z);

        float turn = dx / wheelRadius * (180f / MathF.PI);
        foreach (var w in wheels) w.LocalRotation = w.RawLocalRotation - turn;
    }
}
