namespace TinyRigs.Engine;

/// <summary>
/// Clips what is drawn below its object to its rectangle on the screen, and stops pointers from
/// hitting anything of it that lies outside (the viewport of a scroll view).
/// </summary>
public sealed class RectMask : Behaviour
{
    public RectTransform RectTransform => (RectTransform)Transform;
}
