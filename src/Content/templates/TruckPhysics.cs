namespace TinyRigs.Content;

/// <summary>The truck's tuned body settings (the wheels' own mass and gravity are the vehicles' shared rule).</summary>
public static class TruckPhysics
{
    public const float ChassisMass = 6f;
    public const float ChassisGravityScale = 2f;
    public const float ChassisAngularDrag = 0.5f;
    public const float SuspensionFrequency = 7f;
    public const float SuspensionDamping = 0.8f;
    public const float WheelFriction = 1.0f;
    public const float BodyFriction = 0.4f;
    public const float BoxFriction = 0.4f;
}
