using System.Numerics;

namespace Quillop.Services.Toolkit;

/// <summary>The game's one shared random generator; seeded for repeatable runs and tests.</summary>
public static class GameRandom
{
    private static Random s_random = new();

    public static void Seed(int seed) => s_random = new Random(seed);

    /// <summary>A whole number from <paramref name="minInclusive"/> to <paramref name="maxExclusive"/> − 1; the minimum when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : s_random.Next(minInclusive, maxExclusive);

    /// <summary>A point drawn evenly from the inside of the unit circle.</summary>
    public static Vector2 InsideUnitCircle()
    {
        var angle = s_random.NextDouble() * Math.Tau;
        var radius = Math.Sqrt(s_random.NextDouble());
        return new Vector2((float)(radius * Math.Cos(angle)), (float)(radius * Math.Sin(angle)));
    }
}
