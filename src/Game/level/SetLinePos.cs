using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>Stretches a line (a rope, a cable) between two objects every frame, where they are drawn.</summary>
public sealed class SetLinePos : Behaviour
{
    public Transform? startPos;
    public Transform? endPos;
    public LineRenderer? line;

    protected override void Awake() => line = GetComponent<LineRenderer>();

    protected override void Update()
    {
        if (line == null || startPos == null || endPos == null) return;
        while (line.PointCount < 2) line.AddPoint(default);
        // A world-space line is drawn as set; its ends follow the objects as drawn between physics steps.
        line.SetPoint(0, line.UseWorldSpace ? startPos.DrawnPosition2D : Transform.InverseTransformPoint(startPos.Position2D));
        line.SetPoint(1, line.UseWorldSpace ? endPos.DrawnPosition2D : Transform.InverseTransformPoint(endPos.Position2D));
    }
}
