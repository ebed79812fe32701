using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// The guide's trigger points of a guided level, its children by index. Each level's steps are bound
/// to them at creation (<see cref="GuideScripts"/>); a point that has fired switches off.
/// </summary>
public sealed class GuidePoints : Behaviour
{
    /// <summary>The points of this layout, by child index (a child without a trigger is a gap).</summary>
    public readonly List<GuideTrigger?> points = new();

    protected override void Awake()
    {
        for (int i = 0; i < Transform.ChildCount; i++) points.Add(Transform.GetChild(i).SceneObject.GetComponent<GuideTrigger>());
        GuideScripts.Bind(this, GameManager.Main.currLeve);
    }

    /// <summary>Binds <paramref name="step"/> to point <paramref name="index"/>: when <paramref name="condition"/> holds for what entered, the point goes off and the step runs.</summary>
    public void Bind(int index, Func<Transform, bool> condition, Action step)
    {
        if (index < 0 || index >= points.Count || points[index] is not { } point)
        {
            Runtime.Log.Warn($"guide points '{SceneObject.GetPath()}' have no point {index}");
            return;
        }
        point.triggerEnterAction = t =>
        {
            if (!condition(t)) return;
            point.SceneObject.SetActive(false);
            step();
        };
    }
}
