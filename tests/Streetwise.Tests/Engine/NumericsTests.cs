/*
 * Checks the easing and stepping functions of MathUtil and the ranges and repeatability of
 * GameRandom.
 */
using Streetwise.Engine.Maths;
using Streetwise.Engine.Platform;

namespace Streetwise.Tests.Engine;

public class NumericsTests
{
    /// <summary>
    /// At 0.25 the curve t * t * (3 - 2t) gives 0.0625 * 2.5 = 0.15625, and so 1.5625 of 10. A t
    /// outside 0 to 1 gives the nearer end.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, -1f, 0f)]
    [InlineData(0f, 10f, 0.5f, 5f)]
    [InlineData(0f, 10f, 0.25f, 1.5625f)]
    [InlineData(0f, 10f, 2f, 10f)]
    public void SmoothStepClampsAndEases(float from, float to, float t, float expected) =>
        Assert.Equal(expected, MathUtil.SmoothStep(from, to, t), 4);

    /// <summary>
    /// The delta is a distance without direction: from 5 towards -5, a delta of 4 leads down to 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(0f, 10f, 30f, 10f)]
    [InlineData(5f, -5f, 4f, 1f)]
    public void MoveTowardsNeverPassesTheTarget(float current, float target, float delta, float expected) =>
        Assert.Equal(expected, MathUtil.MoveTowards(current, target, delta), 4);

    [Fact]
    public void WholeNumbersExcludeTheTopFractionsIncludeBothEnds()
    {
        var random = new GameRandom(3);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++) seen.Add(random.Range(0, 3));
        Assert.Equal([0, 1, 2], seen.Order());
        // An empty range of whole numbers returns its lower end instead of failing.
        Assert.Equal(4, random.Range(4, 4));
        for (int i = 0; i < 2000; i++) Assert.InRange(random.Range(-1f, 1f), -1f, 1f);
    }

    [Fact]
    public void TheSameSeedGivesTheSameDraws()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        for (int i = 0; i < 100; i++) Assert.Equal(a.Range(0, 1000), b.Range(0, 1000));
    }
}
