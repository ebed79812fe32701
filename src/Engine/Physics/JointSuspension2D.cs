namespace TinyRigs.Engine;

/// <summary>
/// A wheel's spring: its frequency (Hz, above 0 or the wheel slides freely), damping ratio, and the world angle
/// in degrees along which the wheel travels (90 = straight up).
/// </summary>
public record struct JointSuspension2D(float Frequency = 2f, float DampingRatio = 0.7f, float Angle = 90f);
