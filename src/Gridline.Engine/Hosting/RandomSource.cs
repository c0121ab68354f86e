namespace Gridline.Engine.Hosting;

/// <summary>The run's random numbers, from one seed, so a run with the same seed repeats exactly.</summary>
/// <remarks>Each scene load restarts the sequence from the seed and the scene's name, so what a scene draws does not depend on the scenes before it.</remarks>
public sealed class RandomSource
{
    private Random random;

    public RandomSource(int seed)
    {
        Seed = seed;
        random = new Random(seed);
    }

    public int Seed { get; }

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + ((float)random.NextDouble() * (max - min));

    /// <summary>An int in [min, max) (max excluded).</summary>
    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <summary>A float in [0, 1).</summary>
    public float Value => (float)random.NextDouble();

    internal void Reseed(string sceneName)
    {
        // A stable hash (string.GetHashCode changes per process).
        var hash = 17;
        foreach (var c in sceneName)
            hash = unchecked((hash * 31) + c);
        random = new Random(unchecked(Seed ^ hash));
    }
}
