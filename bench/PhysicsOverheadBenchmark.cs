/*
 * Measures what the engine's physics layer adds to the bare simulation library by stepping two
 * equal worlds in turn. BuildEngineScene makes one through the engine's test bed and RawWorld
 * makes the other by hand; both take their positions from CartAt and CrateAt and their step length
 * from Dt. Run settles both worlds, times them in alternating rounds, then measures allocation in
 * separate loops. The ratio only means something while both worlds hold the same bodies, joints
 * and settings, so a change to one side needs the same change on the other.
 */
using System.Diagnostics;
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using TinyRigs.Engine;
using TinyRigs.Engine.Tests.Physics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace TinyRigs.Bench;

/// <summary>
/// One physics step of 200 bodies and 100 joints (50 driving carts and 50 crates) through the engine, against the
/// same world built directly on the simulation library, measured side by side. Prints "physics-overhead-ratio R".
/// </summary>
internal static class PhysicsOverheadBenchmark
{
    /// <summary>
    /// A cart is a chassis and two wheels, so 50 * 3 + 50 crates makes 200 moving bodies, and one
    /// joint per wheel makes 100 joints.
    /// </summary>
    private const int Carts = 50, Crates = 50;
    private const float Dt = 0.02f;

    public static int Run(string[] args)
    {
        int rounds = args.Length > 0 && int.TryParse(args[0], out var r) ? r : 30;
        const int stepsPerRound = 50;

        using var host = new HeadlessHost(new RuntimeOptions { DataFolder = Path.Combine(Path.GetTempPath(), "tinyrigs-bench-physics"), LogToConsole = false, LogToFile = false });
        host.Runtime.Scenes.Register(0, "physics bench", BuildEngineScene);
        host.Runtime.Scenes.LoadScene(0);
        var physics = host.Runtime.Scenes.Active!.Physics;
        var raw = new RawWorld();

        // Two simulated seconds (100 * 0.02) let the bodies land and the code warm up before
        // anything is timed.
        for (int i = 0; i < 100; i++) { physics.Step(Dt); raw.Step(); }
        // The raw count includes the ground body, hence the minus one.
        Console.WriteLine($"bodies: engine {physics.BodyCount}, raw {raw.BodyCount - 1} (each + ground); joints: engine {physics.Library.JointList.Count}, raw {raw.JointCount}");

        var sw = new Stopwatch();
        double engineTicks = 0, rawTicks = 0;
        // Short alternating rounds spread a change in the machine's speed over both sides instead
        // of charging it to one.
        for (int round = 0; round < rounds; round++)
        {
            sw.Restart();
            for (int i = 0; i < stepsPerRound; i++) physics.Step(Dt);
            engineTicks += sw.ElapsedTicks;
            sw.Restart();
            for (int i = 0; i < stepsPerRound; i++) raw.Step();
            rawTicks += sw.ElapsedTicks;
        }
        double steps = rounds * stepsPerRound;
        // Ticks over Frequency give seconds, then microseconds, then the mean per step; 30 rounds
        // of 50 are 1,500 steps.
        double engineUs = engineTicks / Stopwatch.Frequency * 1e6 / steps;
        double rawUs = rawTicks / Stopwatch.Frequency * 1e6 / steps;
        Console.WriteLine($"engine step {engineUs:F1} us, raw library step {rawUs:F1} us over {steps} steps each");
        // Allocation has its own loops after the timing, and the whole-number division below drops
        // fractions: 150 bytes over 100 steps prints as 1.
        long a0 = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) physics.Step(Dt);
        long a1 = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) raw.Step();
        long a2 = GC.GetAllocatedBytesForCurrentThread();
        Console.WriteLine($"allocated per step: engine {(a1 - a0) / 100} B, raw library {(a2 - a1) / 100} B");
        // Similar distances show that the two worlds really simulated the same drive, without
        // which the ratio would compare different work.
        Console.WriteLine($"furthest body x: engine {Furthest(physics.Library):F1}, raw {Furthest(raw.Library):F1}");
        Console.WriteLine($"physics-overhead-ratio {engineUs / rawUs:F3}");
        return 0;
    }

    private static float Furthest(World w)
    {
        float x = float.MinValue;
        // Static bodies are skipped because the long ground's centre lies at x = 315 and could
        // hide how far the carts got.
        foreach (var b in w.BodyList) if (b.BodyType == BodyType.Dynamic) x = MathF.Max(x, b.Position.X);
        return x;
    }

    /// <summary>
    /// Carts stand 9 apart; cart 3 starts at x = 27. The wheel centres lie 0.4 lower, at 0.55, so
    /// wheels of radius 0.5 start 0.05 above the ground.
    /// </summary>
    private static Vector2 CartAt(int i) => new(i * 9f, 0.95f);

    /// <summary>
    /// Halfway to the next cart, so crate 3 is at x = 31.5; a half height of 0.4 leaves it 0.01
    /// above the ground.
    /// </summary>
    private static Vector2 CrateAt(int i) => new(i * 9f + 4.5f, 0.41f);

    private static void BuildEngineScene(Scene scene)
    {
        // The ground runs to x = 650 while the last cart starts at 441, which leaves room to
        // drive.
        PhysicsTestBed.Ground(scene, -20, Carts * 9f + 200);
        for (int i = 0; i < Carts; i++) PhysicsTestBed.Cart(scene, CartAt(i)).Drive(-500f);
        for (int i = 0; i < Crates; i++) PhysicsTestBed.Box(scene, CrateAt(i), new Vector2(0.8f, 0.8f), 2f, "crate");
    }

    /// <summary>The bench scene made straight on the library, with the engine's defaults and gravity scale written out.</summary>
    private sealed class RawWorld
    {
        private readonly World world = new(new AVec(0, -9.81f));
        /// <summary>
        /// Kept apart from the other bodies because Step must push each wheel down itself.
        /// </summary>
        private readonly List<Body> wheels = new();

        public int BodyCount => world.BodyList.Count;
        public World Library => world;
        public int JointCount => world.JointList.Count;

        public RawWorld()
        {
            float x0 = -20, x1 = Carts * 9f + 200;
            // Centred at -0.5 with height 1, so the top surface is at y = 0.
            var ground = world.CreateBody(new AVec((x0 + x1) / 2, -0.5f), 0, BodyType.Static);
            ground.CreateRectangle(x1 - x0, 1f, 1f, AVec.Zero).Friction = 0.6f;
            for (int i = 0; i < Carts; i++) AddCart(CartAt(i));
            for (int i = 0; i < Crates; i++)
            {
                var p = CrateAt(i);
                var b = Dynamic(new AVec(p.X, p.Y));
                b.CreateRectangle(0.8f, 0.8f, 1f, AVec.Zero).Friction = 0.4f;
                SetMass(b, 2f);
            }
        }

        private Body Dynamic(AVec at)
        {
            var b = world.CreateBody(at, 0, BodyType.Dynamic);
            b.AngularDamping = 0.05f;
            return b;
        }

        /// <summary>
        /// Gives the body mass m and scales its inertia to match, as if its density had changed.
        /// Shapes must be attached first, since the starting values come from them. For the
        /// chassis, m0 = 1.8 and cc = 0.04 give icm = 1.404; at mass 4 that becomes 3.12, plus 4 *
        /// 0.04 for the offset centre, 3.28 in all.
        /// </summary>
        private static void SetMass(Body b, float m)
        {
            b.ResetMassData();
            float m0 = b.Mass;
            float cc = b.LocalCenter.LengthSquared();
            float icm = b.Inertia - m0 * cc;
            b.Mass = m;
            if (icm > 0) b.Inertia = icm * (m / m0) + m * cc;
        }

        private void AddCart(Vector2 at)
        {
            var chassis = Dynamic(new AVec(at.X, at.Y));
            chassis.CreateRectangle(3f, 0.6f, 1f, new AVec(0, 0.2f)).Friction = 0.4f;
            SetMass(chassis, 4f);
            foreach (float dx in new[] { 1.1f, -1.1f })
            {
                var wp = new AVec(at.X + dx, at.Y - 0.4f);
                var wheel = Dynamic(wp);
                wheel.CreateCircle(0.5f, 1f).Friction = 0.8f;
                SetMass(wheel, 1f);
                // Normal gravity is off because Step applies the wheel's whole weight as a force.
                wheel.IgnoreGravity = true;
                wheels.Add(wheel);
                // The last argument says that anchor and axis are in world coordinates; the axis
                // is vertical, so the wheel springs up and down. The motor speed is converted from
                // -500 degrees to about -8.73 radians a second, matching Drive(-500f) on the
                // engine side.
                var j = new WheelJoint(chassis, wheel, wp, new AVec(0, 1), true)
                {
                    Frequency = 4f,
                    DampingRatio = 0.7f,
                    MotorEnabled = true,
                    MotorSpeed = -500f * MathF.PI / 180f,
                    MaxMotorTorque = 200f,
                };
                world.Add(j);
            }
        }

        public void Step()
        {
            var g = world.Gravity;
            // Wheels fall with ten times gravity: mass 1 gets 98.1 downward. The force must be
            // applied again before every step, and sleeping wheels are left alone.
            foreach (var w in wheels)
                if (w.Awake) w.ApplyForce(g * (w.Mass * 10f), w.WorldCenter);
            world.Step(Dt);
        }
    }
}
