using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>Keeps the map's road and scenery under the level buttons while the buttons' content scrolls.</summary>
public sealed class MapFollow : Behaviour
{
    public RectTransform? content;

    protected override void LateUpdate()
    {
        if (content == null || Transform is not RectTransform own) return;
        if (own.AnchoredPosition != content.AnchoredPosition) own.AnchoredPosition = content.AnchoredPosition;
    }
}
