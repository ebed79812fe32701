using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace TinyRigs.Engine;

/// <summary>
/// Continuous collision, before each step, only for the dynamic bodies that need it: those moving far
/// enough in one step, against their own thickness, to pass through a thin wall or the ground. The rest
/// collide step by step, which is exact for them and spares the sweep tests (and the arrays the physics
/// library makes for every one of them). Static bodies take part in sweeps only with a fast body; a
/// kinematic body keeps its sweeps against every dynamic body, as it may be moved at any speed.
/// </summary>
public sealed partial class PhysicsWorld2D
{
    /// <summary>
    /// Share of its thinnest part's half thickness a body may move in one step (its rim turning
    /// included) and still be caught by the discrete step. A half would do for the shape alone; a quarter
    /// keeps the margin the levels were tuned with (at a half, bodies that had been swept before start
    /// settling differently and three levels' winning plays no longer win).
    /// </summary>
    internal const float SweepShare = 0.25f;

    /// <summary>Marks a static body: it is swept against only by bodies that need it (see <see cref="ChooseSweeps"/>).</summary>
    internal static void SweepOnlyWithFastBodies(Body b) => b.IgnoreCCD = true;

    /// <summary>Decides for every body whether it takes part in this step's sweep tests.</summary>
    private void ChooseSweeps(float dt)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i].Body!;
            switch (b.BodyType)
            {
                case BodyType.Static:
                    b.IsBullet = false;
                    b.IgnoreCCD = true;
                    break;
                case BodyType.Kinematic:
                    b.IsBullet = false;
                    b.IgnoreCCD = false;
                    break;
                default:
                    bool fast = b.Awake && b.Enabled && NeedsSweep(b, dt, world.Gravity.Length());
                    b.IsBullet = fast;
                    b.IgnoreCCD = !fast;
                    break;
            }
        }
    }

    /// <summary>
    /// True when the body may move more than <see cref="SweepShare"/> of its thinnest solid part this
    /// step: its speed (with one step of gravity added, so a body starting to fall is judged by where it
    /// is going) plus its turn times its reach.
    /// </summary>
    internal static bool NeedsSweep(Body b, float dt, float gravity)
    {
        float thinnest = float.MaxValue, reach = 0f;
        var centre = b.LocalCenter;
        var fixtures = b.FixtureList;
        for (int i = 0; i < fixtures.Count; i++)
        {
            var f = fixtures[i];
            if (f.IsSensor) continue;
            Measure(f.Shape, new Vector2(centre.X, centre.Y), ref thinnest, ref reach);
        }
        if (thinnest == float.MaxValue) return false; // only triggers: nothing to pass through anything
        float speed = b.LinearVelocity.Length() + gravity * dt;
        float travel = (speed + MathF.Abs(b.AngularVelocity) * reach) * dt;
        return travel > SweepShare * thinnest;
    }

    /// <summary>Half the thickness of a shape (an edge has none) and how far its farthest point lies from the body's centre.</summary>
    private static void Measure(Shape shape, Vector2 centre, ref float thinnest, ref float reach)
    {
        switch (shape)
        {
            case CircleShape c:
                thinnest = MathF.Min(thinnest, c.Radius);
                reach = MathF.Max(reach, Vector2.Distance(new Vector2(c.Position.X, c.Position.Y), centre) + c.Radius);
                break;
            case PolygonShape p:
            {
                var v = p.Vertices;
                var n = p.Normals;
                var mid = p.MassData.Centroid;
                float inner = float.MaxValue;
                for (int k = 0; k < v.Count; k++)
                {
                    // The distance from the polygon's middle to each side: the smallest is how thin it is.
                    inner = MathF.Min(inner, n[k].X * (v[k].X - mid.X) + n[k].Y * (v[k].Y - mid.Y));
                    reach = MathF.Max(reach, Vector2.Distance(new Vector2(v[k].X, v[k].Y), centre));
                }
                thinnest = MathF.Min(thinnest, MathF.Max(0f, inner) + p.Radius);
                break;
            }
            case EdgeShape e:
                thinnest = 0f;
                reach = MathF.Max(reach, MathF.Max(Vector2.Distance(new Vector2(e.Vertex1.X, e.Vertex1.Y), centre), Vector2.Distance(new Vector2(e.Vertex2.X, e.Vertex2.Y), centre)));
                break;
            default:
                // Chains and anything else: thin, so always swept.
                thinnest = 0f;
                break;
        }
    }
}
