namespace Tarvelo.Engine;

/// <summary>
/// Random numbers with the game's conventions: an integer from a to b never yields b,
/// a real number from a to b may yield either end.
/// </summary>
public sealed class GameRandom
{
    private Random _random;

    public GameRandom(int? seed = null) => _random = seed is int s ? new Random(s) : new Random();

    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>Integer in [a, b); a when b ≤ a.</summary>
    public int Range(int a, int b) => b <= a ? a : _random.Next(a, b);

    /// <summary>Real number in [a, b], both ends possible.</summary>
    public float Range(float a, float b)
    {
        // NextDouble is in [0, 1); stretch over 2^53 + 1 steps so that 1 is reachable.
        const long steps = 1L << 53;
        double t = _random.NextInt64(0, steps + 1) / (double)steps;
        return (float)(a + (b - a) * t);
    }

    public float Value => Range(0f, 1f);
}
