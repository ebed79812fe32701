namespace TinyRigs.Game;

/// <summary>How a clip plays: always started, not restarted while playing, or looping.</summary>
public enum AudioMode
{
    Now = 0,
    Always = 1,
    Loop = 2,
}
