using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>The wheel's prize odds and the pointer angle of each prize's sector (degrees, counter-clockwise from up).</summary>
public static class WheelOdds
{
    /// <summary>Gifts the wheel gives: 1 ten gold, 3 twenty gold, 5 and 6 a refit part, 7 a spanner.</summary>
    public static int Draw(GameRandom random, bool partWinnable)
    {
        int r = random.Range(0, 8);
        if (r <= 4) return random.Range(0, 2) == 0 ? 7 : 1;
        if (r <= 6) return random.Range(0, 2) == 0 ? 3 : 7;
        if (!partWinnable) return 3;
        return random.Range(0, 2) == 0 ? 6 : 5;
    }

    /// <summary>A whole-degree stop angle inside the sector of <paramref name="gift"/>.</summary>
    public static float StopAngle(GameRandom random, int gift)
    {
        bool first = random.Range(0, 2) == 0;
        return gift switch
        {
            1 => first ? random.Range(0, 30) : random.Range(331, 359),
            6 => random.Range(30, 90),
            3 => random.Range(91, 150),
            7 => first ? random.Range(151, 210) : random.Range(271, 330),
            5 => random.Range(211, 270),
            _ => 0,
        };
    }
}
