namespace TinyRigs.Engine;

/// <summary>Hinge travel in degrees relative to the pose at creation, counter-clockwise positive.</summary>
public record struct JointAngleLimits2D(float Min, float Max);
