namespace TinyRigs.Engine;

/// <summary>A joint motor: target speed in degrees per second (counter-clockwise positive) and the torque it may use.</summary>
public record struct JointMotor2D(float MotorSpeed, float MaxMotorTorque);
