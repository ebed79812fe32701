namespace TinyRigs.Engine;

/// <summary>
/// The parts of a scene that step code moves: a tool arm or a tipping box turned a little every
/// physics step, a coin flying off. Any object without a body whose local pose changes during
/// a fixed update or a physics-step timed sequence is watched for a while, and its local pose
/// before and after each step is noted (<see cref="StepPose"/>) so drawing can blend it like a body.
/// </summary>
internal sealed class StepMotion
{
    /// <summary>Steps a part stays watched after it last moved (one second).</summary>
    public const int WatchedIdleSteps = 50;

    private readonly List<Transform> watched = new();

    /// <summary>True while step code runs: changes now are step motion.</summary>
    public bool Watching { get; set; }

    public int WatchedCount => watched.Count;

    /// <summary>Notes the pose each watched part starts the step from, and starts watching.</summary>
    public void BeginStep()
    {
        for (int i = 0; i < watched.Count; i++)
        {
            var t = watched[i];
            t.MovedThisStep = false;
            t.LocalPose.BeginStep(t.LocalMatrix);
        }
        Watching = true;
    }

    /// <summary>Called by a transform whose local pose changed while <see cref="Watching"/>.</summary>
    public void Moved(Transform t)
    {
        if (t.StepWatched) { t.MovedThisStep = true; return; }
        // A body's pose is the simulation's (a code move of it is a teleport); UI is not drawn by the world camera.
        if (t is RectTransform || t.SceneObject.GetComponent<Rigidbody2D>() != null) return;
        t.StepWatched = true;
        t.MovedThisStep = true;
        t.StepIdle = 0;
        // Its pose before this first move is gone; blending starts from the next step.
        t.LocalPose.Reset();
        watched.Add(t);
    }

    /// <summary>Notes the pose each watched part ended the step on and stops watching; parts still for a second are let go.</summary>
    public void EndStep()
    {
        Watching = false;
        for (int i = watched.Count - 1; i >= 0; i--)
        {
            var t = watched[i];
            bool gone = t.SceneObject.IsDestroyed;
            if (!gone)
            {
                t.LocalPose.EndStep(t.LocalMatrix, t.LocalVersion, jumped: false);
                t.StepIdle = t.MovedThisStep ? 0 : t.StepIdle + 1;
            }
            if (gone || t.StepIdle > WatchedIdleSteps)
            {
                t.StepWatched = false;
                t.LocalPose.Reset();
                watched[i] = watched[^1];
                watched.RemoveAt(watched.Count - 1);
            }
        }
    }

    public void Clear()
    {
        foreach (var t in watched) { t.StepWatched = false; t.LocalPose.Reset(); }
        watched.Clear();
        Watching = false;
    }
}
