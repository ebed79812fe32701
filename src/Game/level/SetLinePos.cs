using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>Stretches a line (a rope, a cable) between two objects every frame.</summary>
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
        line.SetPoint(0, line.UseWorldSpace ? startPos.Position2D : Transform.InverseTransformPoint(startPos.Position2D));
        line.SetPoint(1, line.UseWorldSpace ? endPos.Position2D : Transform.InverseTransformPoint(endPos.Position2D));
    }
}
