namespace TinyRigs.Engine;

/// <summary>The shape of a tween's progress over time; <see cref="OutQuad"/> unless a tween sets another.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InSine,
    OutSine,
    InOutSine,
    InBack,
    OutBack,
    InOutBack,
    InBounce,
    OutBounce,
}
