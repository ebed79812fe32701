namespace TinyRigs.Game;

/// <summary>Where a clip plays: a narrator line on the voice channel, or anything else on the effect pool.</summary>
public enum AudioType
{
    Speak = 0,
    Music = 1,
}
