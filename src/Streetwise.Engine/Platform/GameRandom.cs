using System.Numerics;

namespace Streetwise.Engine.Platform;

/// <summary>
/// The one seeded source of random numbers, with the engine's ranges: whole numbers from
/// [min, max) with max excluded, fractions from [min, max] with both ends included.
/// </summary>
public sealed class GameRandom(int seed)
{
    private Random _source = new(seed);

    public int Seed { get; private set; } = seed;

    /// <summary>Numbers drawn since the last seeding: two runs that drew a different count have parted.</summary>
    public long Draws { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        Draws = 0;
        _source = new Random(seed);
    }

    /// <summary>A whole number from [min, max); min itself when max is not above min.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        Draws++;
        return _source.Next(min, max);
    }

    /// <summary>A fraction from [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        // 2^24 + 1 evenly spaced values so that both ends can come up.
        const int Steps = 1 << 24;
        Draws++;
        float t = _source.Next(Steps + 1) / (float)Steps;
        return min + (max - min) * t;
    }

    /// <summary>A fraction from [0, 1].</summary>
    public float Value => Range(0f, 1f);

    public Vector2 InsideUnitCircle()
    {
        while (true)
        {
            var p = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }

    public Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }
}
