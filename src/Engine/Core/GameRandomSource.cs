namespace Gridvale.Engine;

/// <summary>The world's one seedable random source.</summary>
public sealed class GameRandomSource
{
    private System.Random _random;

    public GameRandomSource(int seed) => _random = new System.Random(seed);

    public void InitState(int seed) => _random = new System.Random(seed);

    /// <summary>An integer in [min, maxExclusive); min when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _random.Next(min, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    public float value => (float)_random.NextDouble();
}

/// <summary>The running world's random source.</summary>
public static class GameRandom
{
    public static int Range(int min, int maxExclusive) => World.Current.Random.Range(min, maxExclusive);
    public static float Range(float min, float max) => World.Current.Random.Range(min, max);
    public static float value => World.Current.Random.value;
    public static void InitState(int seed) => World.Current.Random.InitState(seed);
}
