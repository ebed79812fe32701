/*
 * Moves an object around a remembered home position and scale, using one sine wave for both bob
 * and pulse; effects left at zero stay off.
 */
using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Content;

/// <summary>Gentle idle motion for showcase scenery: sideways drift with wrap-round, a bob, a spin and a pulse.</summary>
public sealed class ShowcaseFloat : Behaviour
{
    public float drift;
    public float bob;
    public float spinSpeed;
    public float pulse;
    public float period = 2f;
    /// <summary>
    /// Zero turns wrapping off.
    /// </summary>
    public float wrapHalfWidth;

    private Vector3 home;
    private Vector3 baseScale;
    private float time;

    protected override void Start()
    {
        home = Transform.LocalPosition;
        baseScale = Transform.LocalScale;
    }

    protected override void Update()
    {
        float dt = Runtime.Clock.DeltaTime;
        time += dt;
        float wave = MathF.Sin(time * MathF.PI * 2f / period);
        // Drift moves home itself, while the bob is added afresh and never accumulates.
        home.X += drift * dt;
        // With a half width of 12, reaching 12.1 continues at -11.9.
        if (wrapHalfWidth > 0 && home.X > wrapHalfWidth) home.X -= 2 * wrapHalfWidth;
        Transform.LocalPosition = home + new Vector3(0, bob * wave, 0);
        if (spinSpeed != 0) Transform.LocalRotation = Transform.RawLocalRotation + spinSpeed * dt;
        // Scaled from the starting size, so pulses do not compound.
        if (pulse != 0) Transform.LocalScale = baseScale * (1f + pulse * wave);
    }
}
