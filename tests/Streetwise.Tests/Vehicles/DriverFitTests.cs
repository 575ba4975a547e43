using Streetwise.Engine.Rendering;
using Streetwise.Engine.Scene;
using Streetwise.Game.Content.Vehicles;
using Streetwise.Game.Traffic;
using Streetwise.Game.Scenes;

namespace Streetwise.Tests.Vehicles;

/// <summary>The figure at the wheel sits inside its vehicle: in the seat, its head under the roof.</summary>
public sealed class DriverFitTests
{
    [Theory]
    [InlineData(AIVehicle.VehicleType.car)]
    [InlineData(AIVehicle.VehicleType.taxi)]
    [InlineData(AIVehicle.VehicleType.policecar)]
    [InlineData(AIVehicle.VehicleType.van)]
    public void The_seated_drivers_head_stays_under_the_roof(AIVehicle.VehicleType kind)
    {
        var world = new World(new WorldOptions { ThrowFaults = true });
        VehicleShape shape = VehicleShapes.Of(kind);
        SceneObject vehicle = VehicleAssembler.Build(world, kind);
        CarComponents car = vehicle.GetComponent<CarComponents>()!;
        // Where the car holds its driver while it is driven.
        car.driver!.SetPositionAndRotation(car.sitPoint!.Position, car.sitPoint.Rotation);
        SceneObject head = car.driver.SceneObject.Children.Single(part => part.Name == "Head");
        float top = head.Transform.Position.Y + head.GetComponent<MeshRenderer>()!.Size.Y / 2f;
        Assert.True(top < VehicleModels.RoofUnderside(shape), $"the head reaches {top:F2} m, the roof is at {VehicleModels.RoofUnderside(shape):F2} m");
        Assert.True(car.sitPoint.Position.Y > 0.2f, "the seat sank to the road");
    }
}
