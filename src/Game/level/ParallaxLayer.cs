using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>A background strip that follows the camera sideways by a fraction, so far scenery seems to move slower than the road.</summary>
public sealed class ParallaxLayer : Behaviour
{
    /// <summary>0 moves with the world, 1 stays fixed on screen.</summary>
    public float follow = 0.8f;
    public Transform? cameraTransform;
    private Vector3 start;
    private float cameraStartX;
    private Camera2D? view;

    protected override void Start()
    {
        start = Transform.Position;
        cameraStartX = cameraTransform?.Position.X ?? 0f;
        view = cameraTransform?.SceneObject.GetComponent<Camera2D>();
    }

    protected override void LateUpdate()
    {
        if (cameraTransform == null) return;
        // Where the camera is drawn from, so the strip glides with the view between physics steps.
        float cameraX = view != null ? view.ViewPosition.X : cameraTransform.Position.X;
        float dx = cameraX - cameraStartX;
        Transform.Position = new Vector3(start.X + dx * follow, start.Y, start.Z);
    }
}
