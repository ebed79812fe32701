namespace TinyRigs.Engine;

/// <summary>The one random generator of the game, re-seedable at run time so a play can be repeated.</summary>
public sealed class GameRandom
{
    private Random random;

    public int Seed { get; private set; }

    public GameRandom(int seed)
    {
        Seed = seed;
        random = new Random(seed);
    }

    public void Reseed(int seed)
    {
        Seed = seed;
        random = new Random(seed);
    }

    /// <summary>An int in [min, maxExclusive); min when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : random.Next(min, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);

    /// <summary>A float in [0, 1).</summary>
    public float Value => (float)random.NextDouble();

    public T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];
}
