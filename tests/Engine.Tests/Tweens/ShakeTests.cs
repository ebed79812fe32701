/*
 * Runs shakes and punches on a headless host, stepping one frame at a time where the path itself
 * matters. The tests hold each effect to three rules: it stays within its strength, it moves far
 * enough to be seen, and it leaves the transform where it would have been without it. Position
 * shakes must also repeat for a given seed and add to movement from other code.
 */
using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Engine.Tests.Tweens;

public class ShakeTests
{
    private static List<Vector3> ShakeCamera(int seed)
    {
        var (host, scene) = TestHosts.WithScene();
        // Seeding comes before the shake starts, and each call has a fresh host, so two calls with
        // one seed can be compared frame by frame.
        host.Runtime.Random.Reseed(seed);
        var cam = scene.Create("camera").Transform;
        cam.LocalPosition = new Vector3(5f, 2f, -10f);
        cam.ShakePosition(0.8f, 2f, 10, 90f);
        var path = new List<Vector3>();
        // Sampling runs 0.1 s past the end of the shake, so the last entry is the resting
        // position.
        for (int i = 0; i < HeadlessHost.Frames(0.9f); i++) { host.Step(1); path.Add(cam.LocalPosition); }
        return path;
    }

    [Fact]
    public void PositionShakeRepeatsWithTheSameSeedStaysWithinStrengthAndEndsWhereItStarted()
    {
        var a = ShakeCamera(42);
        var b = ShakeCamera(42);
        var c = ShakeCamera(43);
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
        var start = new Vector3(5f, 2f, -10f);
        float widest = a.Max(p => Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(start.X, start.Y)));
        Assert.InRange(widest, 1f, 2.0001f);
        Assert.All(a, p => Assert.Equal(-10f, p.Z));
        Assert.Equal(start.X, a[^1].X, 1e-4f);
        Assert.Equal(start.Y, a[^1].Y, 1e-4f);
    }

    private sealed class Drifter : Behaviour
    {
        protected internal override void Update() => Transform.LocalPosition += new Vector3(0.1f, 0, 0);
    }

    [Fact]
    public void AShakeAddsToMovementMadeByOtherCode()
    {
        var (host, scene) = TestHosts.WithScene();
        var cam = scene.Create("camera");
        cam.AddComponent<Drifter>();
        host.Step(1);
        float x0 = cam.Transform.LocalPosition.X;
        cam.Transform.ShakePosition(0.5f, 1f);
        host.Step(40);
        // Forty updates of 0.1 add 4. A shake that wrote absolute positions would wipe out the
        // drift, and one that left an offset behind would miss this total.
        Assert.Equal(x0 + 4f, cam.Transform.LocalPosition.X, 1e-3f);
        Assert.Equal(0f, cam.Transform.LocalPosition.Y, 1e-4f);
    }

    [Fact]
    public void RotationShakeSwingsBothWaysAndReturnsToItsAngle()
    {
        var (host, scene) = TestHosts.WithScene();
        var gift = scene.Create("gift").Transform;
        gift.LocalRotation = 10f;
        gift.ShakeRotation(2f, new Vector3(7, 7, 30), 40, 90f);
        float lo = float.MaxValue, hi = float.MinValue;
        for (int i = 0; i < HeadlessHost.Frames(2.1f); i++)
        {
            host.Step(1);
            lo = MathF.Min(lo, gift.RawLocalRotation);
            hi = MathF.Max(hi, gift.RawLocalRotation);
        }
        // Strength 30 around a start of 10 allows -20 to 40. The inner bounds, 0 and 20, demand a
        // swing of at least 10 degrees each way.
        Assert.InRange(lo, -20.001f, 0f);
        Assert.InRange(hi, 20f, 40.001f);
        Assert.Equal(10f, gift.RawLocalRotation, 1e-3f);
    }

    [Fact]
    public void PunchScaleBumpsOutAndSettlesBack()
    {
        var (host, scene) = TestHosts.WithScene();
        var star = scene.Create("star").Transform;
        star.PunchScale(new Vector3(0.5f, 0.5f, 0f), 0.5f);
        float peak = 0f;
        for (int i = 0; i < HeadlessHost.Frames(0.6f); i++) { host.Step(1); peak = MathF.Max(peak, star.LocalScale.X); }
        Assert.InRange(peak, 1.3f, 1.5001f);
        // Compared without a tolerance, so the punch must restore the scale exactly and not merely
        // come close.
        Assert.Equal(Vector3.One, star.LocalScale);
    }
}
