/*
 * Covers the full-screen shade: when a world reports one as showing, and how opaque its gradient
 * makes a row. The first test takes one shade through creation, switching off and destruction,
 * asking ScreenShade.Showing after each change; the other two call OpacityAt directly on gradients
 * and need no world.
 */
using Streetwise.Engine.Maths;
using Streetwise.Engine.Rendering;
using Streetwise.Engine.Scene;

namespace Streetwise.Tests.Engine;

public class ScreenShadeTests
{
    /// <summary>
    /// Least plus (Most - Least) times the square of distance over Reach gives the opacities below:
    /// at 0.25 the distance is half the reach, so 0.1 + 0.7 * 0.25 = 0.275.
    /// </summary>
    private static readonly ShadeGradient Dark = new(Color.Black, LightestAt: 0.5f, Reach: 0.5f, Least: 0.1f, Most: 0.8f);

    [Fact]
    public void OnlyAShadeThatIsShowingAndHasAReachDarkensThePicture()
    {
        var world = new World(new WorldOptions { ThrowFaults = true });
        SceneObject holder = world.CreateObject("Shade");
        ScreenShade shade = holder.AddComponent<ScreenShade>();
        world.Step(1f / 60f);
        // As made, a shade has no curve: a division by its reach would turn every pixel into nothing.
        Assert.Null(ScreenShade.Showing(world));

        shade.Gradient = Dark;
        Assert.Equal(Dark, ScreenShade.Showing(world));
        holder.SetActive(false);
        Assert.Null(ScreenShade.Showing(world));
        holder.SetActive(true);
        shade.Enabled = false;
        Assert.Null(ScreenShade.Showing(world));
        shade.Enabled = true;
        world.Destroy(holder);
        world.Step(1f / 60f);
        Assert.Null(ScreenShade.Showing(world));
    }

    [Theory]
    [InlineData(0.5f, 0.1f)]
    [InlineData(0.0f, 0.8f)]
    [InlineData(1.0f, 0.8f)]
    [InlineData(0.25f, 0.275f)]
    public void TheOpacityGrowsWithTheSquareOfTheDistanceFromTheLightestRow(float share, float opacity) =>
        Assert.Equal(opacity, Dark.OpacityAt(share), 4);

    [Fact]
    public void TheOpacityStaysWithinWhollyClearAndWhollyCovered()
    {
        // At share 0 the distance is five reaches, so the curve gives 0.1 + 0.7 * 25 = 17.6, which
        // must come out as 1.
        var steep = Dark with { Reach = 0.1f };
        Assert.Equal(1f, steep.OpacityAt(0f));
        Assert.Equal(0f, (Dark with { Least = -0.5f }).OpacityAt(0.5f));
    }
}
