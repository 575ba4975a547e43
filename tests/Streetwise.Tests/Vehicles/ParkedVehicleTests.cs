/*
 * Sets each kind of vehicle, driverless and with its status at EmptyOff, just above a flat slab
 * and steps the physics until it should have settled. Peak speed is gathered over the whole run,
 * while remaining speed, spin, drift and tilt are judged from the last frame alone. Each case
 * builds its own world, so nothing carries over between kinds.
 */
using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;
using Streetwise.Game.Content.Vehicles;
using Streetwise.Game.Traffic;
using Streetwise.Kits.Vehicles;
using Streetwise.Game.Scenes;

namespace Streetwise.Tests.Vehicles;

public class ParkedVehicleTests
{
    public static TheoryData<AIVehicle.VehicleType> Kinds => new()
    {
        AIVehicle.VehicleType.car, AIVehicle.VehicleType.van, AIVehicle.VehicleType.bus, AIVehicle.VehicleType.taxi,
        AIVehicle.VehicleType.policecar, AIVehicle.VehicleType.motorcycle, AIVehicle.VehicleType.policeMotorcycle,
    };

    // A vehicle left at the kerb settles on its wheels and stays put; a stiff assist once flung bikes away.
    [Theory]
    [MemberData(nameof(Kinds))]
    public void AParkedVehicleSettlesAndStaysAtRest(AIVehicle.VehicleType kind)
    {
        var world = new World(new WorldOptions { ThrowFaults = true });
        SceneObject ground = world.CreateObject("Ground");
        ground.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);
        // The box is 1 m thick, so lowering its centre by half puts the top face at y = 0.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        SceneObject vehicle = VehicleAssembler.Build(world, kind, withDriver: false);
        vehicle.Transform.Position = new Vector3(0, 0.1f, 0);
        vehicle.Transform.Rotation = QuaternionUtil.Euler(0, 30, 0);
        // Set before activation, so the first step already finds the vehicle empty.
        vehicle.GetComponent<VehicleDrive>()!.Status = VehicleStatus.EmptyOff;
        vehicle.SetActive(true);
        Rigidbody body = vehicle.GetComponent<Rigidbody>()!;

        float fastest = 0f;
        // 300 steps of 1/60 s give five seconds to settle.
        for (int frame = 0; frame < 300; frame++)
        {
            world.Step(1f / 60f);
            fastest = MathF.Max(fastest, body.Velocity.Length());
        }

        // Looser than the next limit because the peak includes the drop onto the wheels.
        Assert.True(fastest < 3f, $"the parked {kind} reached {fastest} m/s");
        Assert.True(body.Velocity.Length() < 0.1f, $"the parked {kind} still moves at {body.Velocity.Length()} m/s");
        Assert.InRange(Vector3.Distance(vehicle.Transform.Position.Flat(), Vector3.Zero), 0f, 0.3f);
        // No rocking: a parked bike once rolled ±1.3° back and forth for ever.
        Assert.True(body.AngularVelocity.Length() < 0.05f, $"the parked {kind} still turns at {body.AngularVelocity.Length()} rad/s");
        // The dot product is the cosine of the tilt: 0.95 allows about 18°, while lying on its
        // side gives about 0.
        Assert.True(Vector3.Dot(vehicle.Transform.Up, Vector3.UnitY) > 0.95f, $"the parked {kind} fell over");
    }
}
