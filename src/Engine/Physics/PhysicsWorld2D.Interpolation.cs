namespace TinyRigs.Engine;

/// <summary>
/// Step poses of the moving bodies, noted around each fixed step (before the fixed updates, after
/// the step's timed sequences) so drawing can blend between the last two.
/// </summary>
public sealed partial class PhysicsWorld2D
{
    internal void BeginStepPoses()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.BodyType == RigidbodyType2D.Static) continue;
            rb.Jumped = false;
            rb.StepPose.BeginStep(rb.Transform.WorldMatrix);
        }
    }

    internal void EndStepPoses()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.BodyType == RigidbodyType2D.Static) continue;
            // A transform moved by code after the write-back is a teleport the next step applies.
            rb.StepPose.EndStep(rb.Transform.WorldMatrix, rb.Transform.WorldVersion, rb.Jumped || rb.Teleport);
            rb.Jumped = false;
        }
    }
}
