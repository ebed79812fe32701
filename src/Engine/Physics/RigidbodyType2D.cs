namespace TinyRigs.Engine;

/// <summary>How a body takes part in the simulation.</summary>
public enum RigidbodyType2D
{
    /// <summary>Moved by forces, gravity, contacts and joints.</summary>
    Dynamic,
    /// <summary>Moved only by its velocity or MovePosition; pushes dynamic bodies, is never pushed.</summary>
    Kinematic,
    /// <summary>Never moves under the simulation.</summary>
    Static,
}
