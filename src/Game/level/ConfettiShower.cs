using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// A burst of confetti over a screen when it opens. The emitter is set up in canvas units; since
/// particles on a canvas live in screen pixels, sizes, speeds and gravity are scaled by the
/// canvas's scale factor before every burst so the shower looks the same on every screen.
/// </summary>
public sealed class ConfettiShower : Behaviour
{
    public ParticleEmitter? emitter;

    private bool captured;
    private float startSize, endSize, speedMin, speedMax, radius;
    private Vector2 gravity;

    protected override void OnEnable()
    {
        emitter ??= GetComponent<ParticleEmitter>();
        if (emitter == null) return;
        if (!captured)
        {
            captured = true;
            startSize = emitter.StartSize;
            endSize = emitter.EndSize;
            speedMin = emitter.SpeedMin;
            speedMax = emitter.SpeedMax;
            radius = emitter.Radius;
            gravity = emitter.Gravity;
        }
        float k = Canvas.FindRoot(Transform)?.ScaleFactor ?? 1f;
        emitter.StartSize = startSize * k;
        emitter.EndSize = endSize * k;
        emitter.SpeedMin = speedMin * k;
        emitter.SpeedMax = speedMax * k;
        emitter.Radius = radius * k;
        emitter.Gravity = gravity * k;
        emitter.Play();
    }
}
