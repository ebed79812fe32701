using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// Lines up the shown vehicle heads of the switcher left to right in their sibling order, so the head
/// moved to the front really stands first and hidden heads leave no gap.
/// </summary>
public sealed class HeadRow : Behaviour
{
    /// <summary>Distance between neighbouring head centres, in canvas units.</summary>
    public float spacing = 190f;

    protected override void LateUpdate()
    {
        int slot = 0;
        foreach (var child in Transform.Children)
        {
            if (!child.SceneObject.ActiveSelf || child is not RectTransform rt) continue;
            var place = new Vector2(slot * spacing, 0);
            if (rt.AnchoredPosition != place) rt.AnchoredPosition = place;
            slot++;
        }
    }
}
