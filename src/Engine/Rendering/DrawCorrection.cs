using System.Numerics;

namespace TinyRigs.Engine;

/// <summary>
/// Where an object is drawn between physics steps, as a move from where it stands (drawn = world
/// matrix * correction). A body's blend (see <see cref="StepPose"/>) replaces whatever carries
/// it, since its pose is the simulation's; a part moved by step code adds its local blend to the
/// blend of what carries it; anything else moves as what carries it does.
/// </summary>
internal static class DrawCorrection
{
    public enum Kind { Carried, Own, None }

    /// <summary>The correction of one object from the one of what carries it (<paramref name="carried"/>, identity for none).</summary>
    public static Kind Of(Transform t, float alpha, in Matrix3x2 carried, out Matrix3x2 own)
    {
        own = Matrix3x2.Identity;
        var comps = t.SceneObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Rigidbody2D { Body: not null } rb) continue;
            return rb.StepPose.TryCorrection(t.WorldVersion, alpha, out own) ? Kind.Own : Kind.None;
        }
        if (t.StepWatched && t.LocalPose.TryCorrection(t.LocalVersion, alpha, out var local))
        {
            var parent = t.Parent?.WorldMatrix ?? Matrix3x2.Identity;
            if (Matrix3x2.Invert(parent, out var fromParent))
            {
                own = fromParent * local * parent * carried;
                return Kind.Own;
            }
        }
        return Kind.Carried;
    }

    /// <summary>The correction of an object, worked out from its root down; identity when it is drawn where it stands.</summary>
    public static Matrix3x2 Find(Transform t, float alpha)
    {
        var carried = t.Parent == null ? Matrix3x2.Identity : Find(t.Parent, alpha);
        return Of(t, alpha, carried, out var own) switch
        {
            Kind.Own => own,
            Kind.None => Matrix3x2.Identity,
            _ => carried,
        };
    }
}
