namespace TinyRigs.Engine;

/// <summary>Whether AddForce/AddTorque is a force over the next step or an instant impulse.</summary>
public enum ForceMode2D
{
    Force,
    Impulse,
}
