using System.Numerics;

namespace TinyRigs.Engine;

/// <summary>
/// The camera a canvas is drawn with. UI world space is laid out in screen pixels, so the camera is a
/// plain offset: <see cref="Position"/> is the world point shown at the screen's lower-left corner
/// (zero for a canvas fixed to the screen; moving it slides every canvas drawn with it).
/// </summary>
public sealed class UICamera
{
    public Vector2 Position { get; set; }

    public Vector2 ScreenToWorldPoint(Vector2 screen) => screen + Position;

    public Vector2 WorldToScreenPoint(Vector2 world) => world - Position;
}
