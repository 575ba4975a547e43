using System.Numerics;
using Streetwise.Engine.Input;
using Streetwise.Engine.Maths;
using Streetwise.Game.Traffic;
using Streetwise.Kits.Vehicles;

namespace Streetwise.Tests.Vehicles;

/// <summary>
/// The two bikes as the player rides them, on the open ground of the street fixture. Ridden straight they
/// rocked from side to side a physics step at a time, about half a degree each way, and after a turn kept
/// drifting round at several degrees a second with the rudder straight; the rocking also took a share of
/// the rear tyre's grip, so their engines were set back to keep the pull the players know.
/// </summary>
public class BikeRideTests
{
    /// <summary>Beyond the kerb and the building of the fixture: nothing but flat road around.</summary>
    private static readonly Vector3 OpenRoad = new(-3f, 0f, -300f);

    /// <summary>Far enough back for half a minute at full throttle without leaving the fixture's ground.</summary>
    private static readonly Vector3 LongRoad = new(-3f, 0f, -590f);

    public static TheoryData<AIVehicle.VehicleType> Bikes => new()
    {
        AIVehicle.VehicleType.motorcycle, AIVehicle.VehicleType.policeMotorcycle,
    };

    // Full throttle from a standstill for half a minute, then the brake down to a stop, all straight ahead.
    [Theory]
    [MemberData(nameof(Bikes))]
    public void A_bike_ridden_straight_holds_its_lean_and_heading_under_throttle_and_brake(AIVehicle.VehicleType kind)
    {
        (VehicleYard yard, VehicleDrive bike) = OnTheBike(kind, LongRoad);
        float heading = bike.Transform.EulerAngles.Y;
        var ride = new LeanRecord(bike);
        yard.Hold(Key.W, true);
        yard.Run(1f);
        yard.Run(29f, ride.Sample);
        Assert.True(bike.ForwardSpeed > 25f, $"the {kind} reached only {bike.ForwardSpeed:F1} m/s");
        yard.Hold(Key.W, false);
        yard.Hold(Key.S, true);
        yard.RunUntil(() => { ride.Sample(); return bike.ForwardSpeed < 0.3f; }, 10f);

        Assert.True(ride.MostLean < 0.1f, $"the {kind} leaned {ride.MostLean:F2}° riding straight");
        Assert.True(ride.MostChange < 0.05f, $"the {kind} rocked {ride.MostChange:F2}° from one frame to the next");
        float turned = MathF.Abs(MathUtil.DeltaAngle(heading, bike.Transform.EulerAngles.Y));
        Assert.True(turned < 0.25f, $"the {kind} turned {turned:F2}° riding straight");
        Assert.True(MathF.Abs(bike.Transform.Position.X - LongRoad.X) < 1f,
            $"the {kind} drifted {bike.Transform.Position.X - LongRoad.X:F2} m off its line");
    }

    // What the bikes rode to before the rocking was cured, in this fixture: the speed after three seconds
    // of full throttle from a standstill, the speed after half a minute, and the stop from 20 m/s.
    [Theory]
    [InlineData(AIVehicle.VehicleType.motorcycle, 11.3f, 30.7f, 16.6f)]
    [InlineData(AIVehicle.VehicleType.policeMotorcycle, 10.4f, 31.3f, 17.6f)]
    public void A_bike_pulls_and_stops_as_it_always_has(AIVehicle.VehicleType kind, float afterThree, float top, float stopFrom20)
    {
        (VehicleYard yard, VehicleDrive bike) = OnTheBike(kind, LongRoad);
        yard.Hold(Key.W, true);
        yard.Run(3f);
        AssertNear(afterThree, bike.ForwardSpeed, $"the {kind}'s speed after three seconds");
        yard.Run(27f);
        AssertNear(top, bike.ForwardSpeed, $"the {kind}'s top speed");

        (yard, bike) = OnTheBike(kind, OpenRoad);
        yard.Hold(Key.W, true);
        yard.RunUntil(() => bike.ForwardSpeed >= 20f, 20f);
        Vector3 from = bike.Transform.Position;
        yard.Hold(Key.W, false);
        yard.Hold(Key.S, true);
        yard.RunUntil(() => bike.ForwardSpeed < 0.3f, 10f);
        AssertNear(stopFrom20, Vector3.Distance(from, bike.Transform.Position), $"the {kind}'s stop from 20 m/s");
    }

    // Coasting into a held turn (the stick part way over, or all the way), then the stick let go: the bike
    // leans in, goes round, and comes upright onto a straight line.
    [Theory]
    [InlineData(AIVehicle.VehicleType.motorcycle, 12f, 0.3f)]
    [InlineData(AIVehicle.VehicleType.motorcycle, 12f, -0.3f)]
    [InlineData(AIVehicle.VehicleType.motorcycle, 12f, 1f)]
    [InlineData(AIVehicle.VehicleType.policeMotorcycle, 8f, 0.5f)]
    [InlineData(AIVehicle.VehicleType.policeMotorcycle, 12f, -1f)]
    public void A_bike_leans_into_a_turn_and_rides_on_straight_out_of_it(AIVehicle.VehicleType kind, float speed, float stick)
    {
        (VehicleYard yard, VehicleDrive bike) = OnTheBike(kind, OpenRoad);
        yard.Hold(Key.W, true);
        yard.RunUntil(() => bike.ForwardSpeed >= speed, 20f);
        yard.Hold(Key.W, false);
        float course = Course(bike), turned = 0f;
        float inward = 0f, outward = 0f;
        yard.World.Input.SetAxis(Streetwise.Engine.Input.InputAxes.PadLeftX, stick);
        yard.Run(2f, () =>
        {
            // Steering right leans the top of the bike to its right, where its right side dips.
            float lean = -Lean(bike) * MathF.Sign(stick);
            inward = MathF.Max(inward, lean);
            outward = MathF.Max(outward, -lean);
            turned += MathUtil.DeltaAngle(course, Course(bike)) * MathF.Sign(stick);
            course = Course(bike);
        });
        Assert.True(turned > 60f, $"the {kind} turned {turned:F0}° in two seconds");
        Assert.True(inward > 3f, $"the {kind} leaned only {inward:F1}° into the turn");
        Assert.True(inward < 28f, $"the {kind} leaned {inward:F1}° into the turn");
        Assert.True(outward < 1f, $"the {kind} leaned {outward:F1}° out of the turn");

        yard.World.Input.SetAxis(Streetwise.Engine.Input.InputAxes.PadLeftX, 0f);
        yard.Run(0.5f);
        Assert.True(MathF.Abs(Lean(bike)) < 1f, $"the {kind} still leaned {Lean(bike):F1}° half a second after the turn");
        float straight = Course(bike);
        var after = new LeanRecord(bike);
        yard.Run(1f, after.Sample);
        float drift = MathUtil.DeltaAngle(straight, Course(bike));
        Assert.True(MathF.Abs(drift) < 1f, $"the {kind} drifted round {drift:F1}° in the second after the turn");
        Assert.True(after.MostLean < 0.5f, $"the {kind} leaned {after.MostLean:F2}° after the turn");
    }

    private static (VehicleYard, VehicleDrive) OnTheBike(AIVehicle.VehicleType kind, Vector3 at)
    {
        var yard = new VehicleYard();
        VehicleDrive bike = yard.Vehicle(kind, at, 0f);
        Assert.True(yard.Board(bike, at + new Vector3(-2f, 0f, 0f)), "the player never got on");
        yard.Run(1f);
        return (yard, bike);
    }

    private static void AssertNear(float expected, float actual, string what) =>
        Assert.True(MathF.Abs(actual - expected) <= expected * 0.05f, $"{what} was {actual:F1}, not within 5 % of {expected:F1}");

    /// <summary>Lean about the heading, degrees: positive with the right side up.</summary>
    private static float Lean(VehicleDrive bike) => MathF.Asin(Math.Clamp(bike.Transform.Right.Y, -1f, 1f)) * MathUtil.Rad2Deg;

    /// <summary>The direction of travel over the ground, degrees clockwise from +Z seen from above.</summary>
    private static float Course(VehicleDrive bike)
    {
        Vector3 v = bike.Body!.Velocity;
        return MathF.Atan2(v.X, v.Z) * MathUtil.Rad2Deg;
    }

    /// <summary>The most lean, and the most it changed from one frame to the next, over the frames sampled.</summary>
    private sealed class LeanRecord(VehicleDrive bike)
    {
        private float? _last;

        public float MostLean { get; private set; }

        public float MostChange { get; private set; }

        public void Sample()
        {
            float lean = Lean(bike);
            MostLean = MathF.Max(MostLean, MathF.Abs(lean));
            if (_last is { } last) MostChange = MathF.Max(MostChange, MathF.Abs(lean - last));
            _last = lean;
        }
    }
}
