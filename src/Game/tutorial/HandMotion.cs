using System.Numerics;

namespace TinyRigs.Game;

/// <summary>How the guide's hand moves for one animation state: a tap on the spot, a straight drag, or an arc about a turning point (the gear lever).</summary>
public sealed record HandMotion(HandMotion.Kind Way, Vector2 From, Vector2 To)
{
    public enum Kind { Tap, Drag, Arc }

    /// <summary>Length of one tap, press and lift, in seconds.</summary>
    public const float TapSeconds = 1.0f;

    /// <summary>Length of one drag: appear, press, move, hold, fade, in seconds.</summary>
    public const float DragSeconds = 1.8f;

    /// <summary>How far the fingertip dips on a press, in reference pixels.</summary>
    public const float PressDepth = 20f;

    /// <summary>From the gear lever's turning point to its knob, in reference pixels.</summary>
    public const float LeverReach = 200f;

    /// <summary>How far the hand slides a pull bar or the joystick, in reference pixels.</summary>
    public const float BarTravel = 110f;

    public static readonly HandMotion Tap = new(Kind.Tap, Vector2.Zero, Vector2.Zero);

    /// <summary>The motion of each named state; a state not listed taps.</summary>
    public static readonly IReadOnlyDictionary<string, HandMotion> ByState = new Dictionary<string, HandMotion>
    {
        // Lever angles in degrees: 0 is forward (upright), -90 is reverse (lying to the right).
        [GuideStates.GearBack] = new(Kind.Arc, new Vector2(0, 0), new Vector2(-90, 0)),
        [GuideStates.GearForward] = new(Kind.Arc, new Vector2(-45, 0), new Vector2(0, 0)),
        [GuideStates.GearBackToForward] = new(Kind.Arc, new Vector2(-90, 0), new Vector2(0, 0)),
        [GuideStates.Lever] = new(Kind.Drag, Vector2.Zero, new Vector2(0, BarTravel)),
        [GuideStates.LeverDown] = new(Kind.Drag, Vector2.Zero, new Vector2(0, -BarTravel)),
        [GuideStates.LeverRight] = new(Kind.Drag, Vector2.Zero, new Vector2(BarTravel, 0)),
        [GuideStates.CameraMode] = Tap,
        [GuideStates.CameraDrag] = new(Kind.Drag, new Vector2(260, 0), new Vector2(-260, 0)),
    };

    public static HandMotion For(string? state) => state != null && ByState.TryGetValue(state, out var m) ? m : Tap;

    /// <summary>Where the fingertip is <paramref name="t"/> seconds into the loop, from the spot, in reference pixels, and how opaque the hand is.</summary>
    public (Vector2 offset, float alpha) At(float t)
    {
        if (Way == Kind.Tap)
        {
            float k = Loop(t, TapSeconds) / TapSeconds;
            float tap = k < 0.2f ? k / 0.2f : k < 0.4f ? 1f - (k - 0.2f) / 0.2f : 0f;
            return (new Vector2(0, -PressDepth * tap), 1f);
        }
        float s = Loop(t, DragSeconds);
        float alpha = s < 0.2f ? s / 0.2f : s > 1.5f ? 1f - (s - 1.5f) / 0.3f : 1f;
        float p = s < 0.3f ? 0f : s < 1.2f ? Smooth((s - 0.3f) / 0.9f) : 1f;
        float press = s < 0.3f ? Math.Clamp((s - 0.1f) / 0.2f, 0f, 1f) : s < 1.3f ? 1f : 0f;
        var dip = new Vector2(0, -PressDepth * 0.5f * press);
        if (Way == Kind.Drag) return (Vector2.Lerp(From, To, p) + dip, Math.Clamp(alpha, 0f, 1f));
        float a = (From.X + (To.X - From.X) * p) * MathF.PI / 180f;
        return (new Vector2(-MathF.Sin(a), MathF.Cos(a)) * LeverReach, Math.Clamp(alpha, 0f, 1f));
    }

    private static float Loop(float t, float period) => ((t % period) + period) % period;

    private static float Smooth(float x) => x * x * (3f - 2f * x);
}
