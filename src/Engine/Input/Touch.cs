using System.Numerics;

namespace TinyRigs.Engine;

/// <summary>Phase of one finger in the current frame.</summary>
public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger on the screen this frame. Positions are screen pixels, origin bottom-left, y up.</summary>
public struct Touch
{
    public int FingerId;
    public Vector2 Position;
    public Vector2 DeltaPosition;
    public TouchPhase Phase;

    public Touch(int fingerId, Vector2 position, TouchPhase phase)
    {
        FingerId = fingerId;
        Position = position;
        Phase = phase;
        DeltaPosition = Vector2.Zero;
    }

    public override readonly string ToString() => $"finger {FingerId} {Phase} at {Position}";
}
