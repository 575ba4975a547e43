using System.Numerics;
using Streetwise.Engine.Input;
using Streetwise.Engine.Maths;
using Streetwise.Game.Traffic;
using Streetwise.Kits.Vehicles;

namespace Streetwise.Tests.Vehicles;

/// <summary>
/// A bike the player sits on without touching the pedals, or leaves with its engine running, stands where
/// it is, as a parked one does on its stand. Balanced on its tyres it rocked a step at a time and walked
/// off across the ground, half a metre in ten seconds and faster the longer it stood.
/// </summary>
public class BikeAtRestTests
{
    /// <summary>The most a bike standing still may move in ten seconds.</summary>
    private const float StandingStill = 0.05f;

    [Theory]
    [InlineData(AIVehicle.VehicleType.motorcycle)]
    [InlineData(AIVehicle.VehicleType.policeMotorcycle)]
    public void A_bike_stands_still_under_its_rider_after_a_ride_and_once_he_is_off_it(AIVehicle.VehicleType kind)
    {
        var yard = new VehicleYard();
        VehicleDrive bike = yard.Vehicle(kind, new Vector3(-3f, 0f, 70f), 0f);
        Assert.True(yard.Board(bike, new Vector3(-5f, 0f, 70f)), "the player never got on");

        AssertStandsStill(yard, bike, "with the rider on it, never ridden");

        // A straight run and a turn, then the brake down to a stop and the pedals let go.
        yard.Hold(Key.W, true);
        yard.Run(2f);
        yard.Hold(Key.D, true);
        yard.Run(1f);
        yard.Hold(Key.D, false);
        yard.Hold(Key.W, false);
        Vector3 rode = bike.Transform.Position - new Vector3(-3f, 0f, 70f);
        Assert.True(rode.Length() > 5f, $"the {kind} rode only {rode.Length():F1} m");
        yard.Hold(Key.S, true);
        yard.RunUntil(() => bike.ForwardSpeed < 0.3f, 10f);
        yard.Hold(Key.S, false);
        AssertStandsStill(yard, bike, "stopped after a ride");

        yard.User.Exit();
        yard.Run(1f);
        Assert.Equal(VehicleStatus.EmptyOn, bike.Status);
        AssertStandsStill(yard, bike, "left with its engine running");
    }

    private static void AssertStandsStill(VehicleYard yard, VehicleDrive bike, string how)
    {
        yard.Run(1f);
        Vector3 at = bike.Transform.Position;
        float heading = bike.Transform.EulerAngles.Y;
        yard.Run(10f);
        float moved = Vector3.Distance(bike.Transform.Position.Flat(), at.Flat());
        Assert.True(moved < StandingStill, $"the bike {how} moved {moved:F2} m in ten seconds");
        Assert.True(MathF.Abs(MathUtil.DeltaAngle(heading, bike.Transform.EulerAngles.Y)) < 0.5f, $"the bike {how} turned");
        Assert.True(VehicleYard.Upright(bike), $"the bike {how} fell over");
    }
}
