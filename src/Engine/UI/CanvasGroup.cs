namespace TinyRigs.Engine;

/// <summary>
/// Fades and locks a whole panel: <see cref="Alpha"/> multiplies the opacity of everything below,
/// <see cref="Interactable"/> false disables the controls below, <see cref="BlocksRaycasts"/> false
/// lets pointers pass through (a tile being dragged does not hide the drop target under it).
/// </summary>
public sealed class CanvasGroup : Behaviour, IAlphaTarget
{
    private float alpha = 1f;

    public float Alpha { get => alpha; set => alpha = Math.Clamp(value, 0f, 1f); }
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
    /// <summary>When set, groups further up do not apply below this one.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>The combined alpha of every group at or above <paramref name="t"/>.</summary>
    public static float GroupAlpha(Transform t)
    {
        float a = 1f;
        for (var p = t; p != null; p = p.Parent)
        {
            var g = p.SceneObject.GetComponent<CanvasGroup>();
            if (g == null || !g.Enabled) continue;
            a *= g.alpha;
            if (g.IgnoreParentGroups) break;
        }
        return a;
    }

    /// <summary>False when a group at or above <paramref name="t"/> is not interactable.</summary>
    public static bool AllowsInteraction(Transform t)
    {
        for (var p = t; p != null; p = p.Parent)
        {
            var g = p.SceneObject.GetComponent<CanvasGroup>();
            if (g == null || !g.Enabled) continue;
            if (!g.Interactable) return false;
            if (g.IgnoreParentGroups) break;
        }
        return true;
    }
}
