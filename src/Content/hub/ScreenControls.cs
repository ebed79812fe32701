using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Content;

/// <summary>
/// Finds the screen point of a control named by its path from one of the active scene's root objects
/// ("Canvas/开始", "Canvas/PlayGame/框/详情/开始"), for input scripts on the title, hub and screens.
/// </summary>
public static class ScreenControls
{
    /// <summary>The centre of the control on screen; null when there is no such shown control.</summary>
    public static Vector2? ScreenPointOf(Runtime rt, string path)
    {
        var scene = rt.Scenes.Active;
        if (scene == null) return null;
        int slash = path.IndexOf('/');
        if (slash <= 0) return null;
        string rootName = path[..slash], rest = path[(slash + 1)..];
        foreach (var root in scene.Roots)
        {
            if (root.Name != rootName) continue;
            var o = root.Find(rest);
            if (o != null && o.ActiveInHierarchy && o.Transform is RectTransform rect) return rect.ScreenCenter;
        }
        return null;
    }
}
