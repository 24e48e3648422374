namespace Pawlette.Platform.Core;

/// <summary>The scene's one random generator. Seeded from the command line for repeatable runs.</summary>
public sealed class GameRandom
{
    private Random random;

    public GameRandom(int seed) => random = new Random(seed);

    public GameRandom() : this(Environment.TickCount) { }

    public void Reseed(int seed) => random = new Random(seed);

    /// <summary>A whole number from <paramref name="min"/> (included) to <paramref name="max"/> (excluded); min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <summary>A real number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public float Range(float min, float max)
    {
        if (max <= min)
        {
            return min;
        }

        // NextDouble never returns 1; scale over a slightly wider span and clamp so max can be reached.
        var t = random.NextDouble() * (1.0 + 1e-7);
        return (float)Math.Min(max, min + ((max - min) * t));
    }

    /// <summary>A value from 0 to 1, both included.</summary>
    public float Value => Range(0f, 1f);
}
