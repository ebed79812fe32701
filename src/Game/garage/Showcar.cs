namespace TinyRigs.Game;

/// <summary>One vehicle of the car show's saved record: reached by level, refitting bought, shown unlocked once.</summary>
public sealed class Showcar
{
    public string name = "";
    public bool levelunlock;
    public int levelNum;
    public bool carunlock;
    public int carunlockNum;
    public bool isfirstcarunlock;

    public Showcar Copy() => (Showcar)MemberwiseClone();
}
