using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>Spins an object about its centre, one full turn every <see cref="duration"/> seconds (rays, gears).</summary>
public sealed class ImageRotation : Behaviour
{
    public float duration = 1.5f;

    protected override void Start() => Turn();

    private void Turn()
    {
        Transform.LocalRotation = 0f;
        Transform.TweenLocalRotation(360f, duration, RotateMode.Beyond360).SetEase(Ease.Linear).OnComplete(Turn);
    }
}
