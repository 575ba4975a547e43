/*
 * Writes to the test output how one car settles and drives in the fixture town: its velocity after
 * the first two steps, the ground under its first wheel, its wheel contacts over 15 steps, then
 * its driving state for 60 seconds. It asserts nothing, so a run fails only through an exception,
 * and its use lies in reading the lines.
 */
using System.Numerics;
using Streetwise.Game.Traffic;
using Streetwise.Kits.Vehicles;
using Xunit.Abstractions;

namespace Streetwise.Tests.Traffic;

public class DriveProbeTests(ITestOutputHelper output)
{
    [Fact]
    public void Probe()
    {
        var town = new TrafficFixture();
        var car = town.Vehicle(AIVehicle.VehicleType.car, 0, 0);
        var drive = car.GetComponent<VehicleDrive>()!;

        town.World.Step(0.02f);
        output.WriteLine($"after1 vel={drive.Body!.Velocity} ang={drive.Body!.AngularVelocity} mass={drive.Body.Mass}");
        town.World.Step(0.02f);
        output.WriteLine($"after2 vel={drive.Body!.Velocity} ang={drive.Body!.AngularVelocity}");
        var m = drive.Wheels[0].Mount.Position;
        // The ray runs at most 1 unit straight down from the mount, with the drive's own ground
        // mask.
        town.World.Physics.Raycast(m, -Vector3.UnitY, out var hit, 1f, drive.GroundMask);
        output.WriteLine($"mount={m} hit={hit.Point} n={hit.Normal} d={hit.Distance} col={hit.Collider?.SceneObject.Name} com={drive.Body!.WorldCenterOfMass}");
        var ai = car.GetComponent<AIVehicle>()!;
        for (int f = 0; f < 15; f++)
        {
            town.World.Step(0.02f);
            output.WriteLine($"f={f} pos={car.Transform.Position} vel={drive.Body?.Velocity} " + string.Join(" ", drive.Wheels.Select(w => $"{w.Grounded}:{w.Compression:F3}")));
        }
        for (int s = 0; s < 60; s++)
        {
            // Fifty steps pass between lines, so a change that comes and goes within a second is
            // not shown.
            town.Run(1f);
            output.WriteLine($"t={s + 1} pos={car.Transform.Position} up={car.Transform.Up.Y:F2} v={drive.Speed:F1} gear={drive.Gear} acc={ai.AIAccel:F2} steer={ai.AISteer:F2} brake={ai.AIBrake} rear={ai.RearGear} node={ai.currentNode?.SceneObject.Name}/{ai.nextNode?.SceneObject.Parent?.Name}:{ai.nextNode?.SceneObject.Name}");
        }
    }
}
