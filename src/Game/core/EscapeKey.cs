using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// The Escape key: it closes the dialog on top, the one drawn last; with no dialog open in a running
/// level it opens the pause screen.
/// </summary>
public sealed class EscapeKey : Behaviour
{
    protected override void Update()
    {
        if (!Runtime.Input.GetKeyDown(Key.Escape)) return;
        var top = TopDialog();
        if (top != null)
        {
            top.CloseByEscape();
            return;
        }
        UIManager.Instance?.ShowPauseUI();
    }

    /// <summary>The open dialog drawn last in the scene: the last one in its object tree's order.</summary>
    private IEscapeClosable? TopDialog()
    {
        IEscapeClosable? top = null;
        foreach (var root in Scene.Roots)
            foreach (var d in root.GetComponentsInChildren<IEscapeClosable>())
                if (d is Behaviour b && b.IsActiveAndEnabled) top = d;
        return top;
    }
}
