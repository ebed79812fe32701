using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>Fits a picture into this object's width: a wider picture shrinks with its aspect kept, a narrower one keeps its size.</summary>
public sealed class AssemRestrictChild : Behaviour
{
    public float ratio = 1f;
    public Vector2 childMin;

    public void SetSize(RectTransform childRect, bool isBox = true)
    {
        var rect = (RectTransform)Transform;
        var size = childRect.SizeDelta;
        float width = rect.SizeDelta.X;
        if (size.X > width && size.X > 0)
        {
            ratio = width / size.X;
            size *= ratio;
        }
        // Tall pictures (a ladder, a flag) are kept inside the frame's height as well.
        float height = rect.SizeDelta.Y;
        if (height > 0 && size.Y > height)
        {
            float k = height / size.Y;
            ratio *= k;
            size *= k;
        }
        childRect.SizeDelta = size;
        if (isBox && childRect.SceneObject.GetComponent<DropBox>() is { } box) box.size = size;
        childMin = size;
    }
}
