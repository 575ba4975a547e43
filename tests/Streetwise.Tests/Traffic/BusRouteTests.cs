using System.Numerics;
using Streetwise.Engine.Animation;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;
using Streetwise.Game.Scenes;
using Streetwise.Game.Traffic;

namespace Streetwise.Tests.Traffic;

public class BusRouteTests
{
    // The bus round a block: at the open stop its riders walk off, those waiting get on and sit, the stop
    // hands over to the next one and the bus drives on.
    [Fact]
    public void At_a_stop_the_riders_change_places_and_the_next_stop_opens()
    {
        (World world, BusRoute bus) = BusInCity();
        List<SceneObject> firstRiders = [.. bus.onBoard], firstWaiting = [.. bus.waiting[0]];
        ParkingController first = bus.stops[0], second = bus.stops[1];
        bool paused = false;
        for (int i = 0; i < 6000 && first.SceneObject.ActiveSelf; i++)
        {
            world.Step(0.02f);
            paused |= bus.follower!.IsPaused;
        }
        world.Step(0.02f);
        Assert.True(paused);
        Assert.False(first.SceneObject.ActiveSelf);
        Assert.True(second.SceneObject.ActiveSelf);
        Assert.Equal(firstWaiting, bus.onBoard);
        Assert.Equal(firstRiders, bus.waiting[0]);
        Assert.All(bus.onBoard, p => Assert.True(p.GetComponent<Animator>()!.GetBool("isSitting")));
        Assert.All(firstRiders, p => Assert.True(p.GetComponent<Animator>()!.GetBool("isIdle")));
        // It drives on.
        float before = bus.follower!.Distance;
        for (int i = 0; i < 200; i++) world.Step(0.02f);
        Assert.NotEqual(before, bus.follower.Distance);
    }

    /// <summary>The city with its traffic as the game builds them, one step on.</summary>
    private static (World World, BusRoute Bus) BusInCity()
    {
        var world = new World(new WorldOptions { ThrowFaults = true, Seed = 3 });
        var city = new CityBuilder(world);
        foreach (float _ in city.Build()) { }
        TrafficBuilder.Build(world, city.Map!, city.Network!);
        world.Step(0.02f);
        return (world, world.Registry<BusRoute>().Items[0]);
    }

    // Those who rode in from the start (their bodies made switched off with the bus) are solid again five seconds
    // after they stand at the kerb, where they stand; those who sat down are not, wherever the bus takes them.
    [Fact]
    public void Riders_who_got_off_are_solid_at_the_kerb_and_those_on_board_are_not()
    {
        (World world, BusRoute bus) = BusInCity();
        List<SceneObject> firstRiders = [.. bus.onBoard];
        for (int i = 0; i < 6000 && bus.stops[0].SceneObject.ActiveSelf; i++) world.Step(0.02f);
        for (int i = 0; i < 300; i++) world.Step(0.02f);

        Assert.NotEmpty(firstRiders);
        var found = new List<Collider>();
        foreach (SceneObject rider in firstRiders)
        {
            world.Physics.OverlapSphere(rider.Transform.Position + new Vector3(0f, 0.9f, 0f), 0.1f, found);
            Assert.Contains(rider.GetComponent<Collider>()!, found);
        }
        foreach (SceneObject rider in bus.onBoard)
        {
            world.Physics.OverlapSphere(rider.Transform.Position + new Vector3(0f, 0.9f, 0f), 0.1f, found);
            Assert.DoesNotContain(rider.GetComponent<Collider>()!, found);
        }
    }
}
