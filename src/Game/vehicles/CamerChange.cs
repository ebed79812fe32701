using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>A zoom zone of a level: a vehicle driving in widens the camera's view; leaving changes nothing.</summary>
public sealed class CamerChange : Behaviour
{
    private const float ZoneZoom = 12f;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag("Player")) return;
        var cam = CameraController.Instance?.camera;
        if (cam == null) return;
        Tweens.To(cam, () => cam.Zoom, z => cam.Zoom = z, ZoneZoom, 1f);
    }
}
