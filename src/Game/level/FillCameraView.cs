using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>Keeps a backdrop sprite (the sky) centred on the camera and large enough to cover its whole view at any zoom and window shape.</summary>
public sealed class FillCameraView : Behaviour
{
    public Camera2D? view;
    private SpriteRenderer? picture;

    protected override void Start() => picture = GetComponent<SpriteRenderer>();

    protected override void LateUpdate()
    {
        if (view == null) return;
        var sr = picture;
        if (sr?.Sprite == null) return;
        var rect = view.ViewRect;
        var size = sr.Sprite.WorldSize;
        float k = MathF.Max(rect.Width / size.X, rect.Height / size.Y) * 1.02f;
        var c = view.ViewPosition;
        Transform.Position = new Vector3(c.X, c.Y, Transform.Position.Z);
        Transform.LocalScale = new Vector3(k, k, 1);
    }
}
