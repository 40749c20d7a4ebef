namespace Quorin.Engine.Maths;

/// <summary>
/// The engine's source of random numbers. It can be seeded, so a test or a replay sees the same sequence; the
/// game draws from <see cref="Shared"/>.
/// </summary>
public sealed class RandomSource
{
    private Random m_Random;

    /// <summary>An unseeded source: the runtime's shared generator, which threads may use at once (games side by side).</summary>
    public RandomSource() => m_Random = Random.Shared;

    public RandomSource(int seed) => m_Random = new Random(seed);

    public static RandomSource Shared { get; } = new();

    public void Seed(int seed) => m_Random = new Random(seed);

    /// <summary>A whole number from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>.</summary>
    public int Range(int minInclusive, int maxExclusive) => maxExclusive <= minInclusive ? minInclusive : m_Random.Next(minInclusive, maxExclusive);

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public float Range(float min, float max) => min + ((float)m_Random.NextDouble() * (max - min));

    /// <summary>A number from 0 to 1.</summary>
    public float Value => (float)m_Random.NextDouble();
}
