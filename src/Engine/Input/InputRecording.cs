namespace TinyRigs.Engine;

/// <summary>The names and version of the input recording format, shared by the recorder and the replay.</summary>
internal static class InputRecording
{
    // One JSON object per line: a header line, then one line per frame. Fields left at their
    // resting value (nothing held, no wheel, no fingers) are omitted to keep files small.
    public const string Format = "tinyrigs-input";
    public const int Version = 1;

    public const string FrameNumber = "f";
    public const string Mouse = "m";
    public const string Buttons = "b";
    public const string Wheel = "w";
    public const string Keys = "k";
    public const string PadConnected = "pc";
    public const string PadButtons = "pb";
    public const string PadAxes = "pa";
    public const string Fingers = "fg";
    public const string Typed = "t";
}
