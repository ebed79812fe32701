using TinyRigs.Engine;

namespace TinyRigs.Content;

/// <summary>Makes a smoke emitter follow its object's scale (puff size and rate), so shrinking the object shrinks the smoke away.</summary>
public sealed class SmokeScaler : Behaviour
{
    private ParticleEmitter? emitter;
    private float startSize, endSize, rate;

    protected override void Awake()
    {
        emitter = GetComponent<ParticleEmitter>();
        if (emitter == null) return;
        startSize = emitter.StartSize;
        endSize = emitter.EndSize;
        rate = emitter.Rate;
    }

    protected override void LateUpdate()
    {
        if (emitter == null) return;
        float s = MathF.Abs(Transform.LossyScale.Y);
        emitter.StartSize = startSize * s;
        emitter.EndSize = endSize * s;
        emitter.Rate = rate * s;
    }
}
