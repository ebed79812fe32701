using TinyRigs.Engine;
using TinyRigs.Game;

namespace TinyRigs.Content;

/// <summary>
/// A level left for another window opens its pause screen, so a child who comes back finds the
/// level waiting with its big close button rather than a truck that rolled on without them.
/// </summary>
public static class FocusPause
{
    public static void Install(Runtime rt) => rt.Platform.FocusChanged += focused =>
    {
        if (focused) return;
        if (UIManager.Instance is { } ui && ui && ui.Scene == rt.Scenes.Active && ui.SceneObject.ActiveInHierarchy) ui.ShowPauseUI();
    };
}
