namespace TinyRigs.Game;

/// <summary>
/// Cab controls the guide follows every frame, looked up again only when the cab panel or the
/// driven vehicle's tool panel changes, so a waiting step costs no lookups or strings a frame.
/// </summary>
public sealed class CabTarget
{
    private readonly string[] paths;
    private readonly TinyRigs.Engine.RectTransform?[] found;
    private ControllerPlane? forPlane;
    private string? forTool;
    private bool resolved;

    public CabTarget(params string[] paths)
    {
        this.paths = paths;
        found = new TinyRigs.Engine.RectTransform?[paths.Length];
    }

    /// <summary>The controls, in the order given; each is null where there is none, and may be hidden.</summary>
    public IReadOnlyList<TinyRigs.Engine.RectTransform?> All
    {
        get
        {
            Refresh();
            return found;
        }
    }

    /// <summary>The first of the controls on screen now, or null.</summary>
    public TinyRigs.Engine.RectTransform? FirstShown
    {
        get
        {
            Refresh();
            foreach (var r in found)
                if (r != null && r.SceneObject.ActiveInHierarchy) return r;
            return null;
        }
    }

    private void Refresh()
    {
        var plane = ControllerPlane.Main;
        var tool = CabSpot.ActiveTool();
        if (resolved && plane == forPlane && tool == forTool) return;
        for (int i = 0; i < paths.Length; i++) found[i] = CabSpot.Resolve(paths[i]);
        forPlane = plane;
        forTool = tool;
        resolved = plane != null;
    }
}
