using Streetwise.Engine.Animation;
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
        var world = new World(new WorldOptions { ThrowFaults = true, Seed = 3 });
        var city = new CityBuilder(world);
        foreach (float _ in city.Build()) { }
        TrafficBuilder.Build(world, city.Map!, city.Network!);
        world.Step(0.02f);
        BusRoute bus = world.Registry<BusRoute>().Items[0];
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
}
