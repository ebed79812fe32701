using Raylib_cs;

namespace TinyRigs.Engine;

/// <summary>What the mixer keeps for a clip: a whole decoded sound for short clips, the file for streamed music.</summary>
internal sealed class RaylibClipData
{
    public readonly string File;
    public readonly bool Streamed;
    public Sound Sound;
    /// <summary>A stream opened while checking the file, handed to the first voice that plays it.</summary>
    public Music? SpareStream;

    public RaylibClipData(string file, Sound sound)
    {
        File = file;
        Sound = sound;
    }

    public RaylibClipData(string file, Music stream)
    {
        File = file;
        Streamed = true;
        SpareStream = stream;
    }
}
