using System.Numerics;
using Streetwise.Engine.Input;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Physics;
using Streetwise.Game.Content.City;
using Streetwise.Game.Traffic;
using Streetwise.Kits.Vehicles;

namespace Streetwise.Tests.Vehicles;

/// <summary>
/// What long automatic runs turned up: vehicles flung about after being moved by game code, reversing at
/// motorway speed, shoved along by the player walking to the door, stranded at the kerb, and a player put
/// out into a wall.
/// </summary>
public class DrivingMishapTests
{
    public static TheoryData<AIVehicle.VehicleType> Kinds => new()
    {
        AIVehicle.VehicleType.car, AIVehicle.VehicleType.taxi, AIVehicle.VehicleType.van,
        AIVehicle.VehicleType.policecar,
    };

    // The traffic puts vehicles far from the player back on the road near him. The wheels' forces of the
    // next step once turned the body about where it had been, a lever of a hundred metres: cars spun away,
    // knocked others over and fell through the ground for ever.
    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_vehicle_moved_far_by_game_code_lands_on_its_wheels(AIVehicle.VehicleType kind)
    {
        var yard = new VehicleYard();
        VehicleDrive drive = yard.Vehicle(kind, new Vector3(-8f, 0f, -60f), 0f, parked: false);
        yard.Run(1f);
        drive.Transform.Position = new Vector3(-6f, 0f, 90f);
        drive.Transform.Rotation = QuaternionUtil.Euler(0f, 180f, 0f);
        float fastest = 0f, fastestTurn = 0f;
        yard.Run(3f, () =>
        {
            fastest = MathF.Max(fastest, drive.Speed);
            fastestTurn = MathF.Max(fastestTurn, drive.Body!.AngularVelocity.Length());
        });

        Assert.True(fastest < 2f, $"the {kind} reached {fastest} m/s");
        Assert.True(fastestTurn < 1f, $"the {kind} turned at {fastestTurn} rad/s");
        Assert.True(VehicleYard.Upright(drive), $"the {kind} fell over");
        Assert.Equal(drive.Wheels.Count, VehicleYard.Grounded(drive));
        Assert.InRange(Vector3.Distance(drive.Transform.Position.Flat(), new Vector3(-6f, 0f, 90f)), 0f, 0.5f);
    }

    // A taxi once reversed at 45 m/s: in reverse nothing cut the engine at the red line.
    [Theory]
    [InlineData(AIVehicle.VehicleType.car)]
    [InlineData(AIVehicle.VehicleType.taxi)]
    [InlineData(AIVehicle.VehicleType.van)]
    [InlineData(AIVehicle.VehicleType.policecar)]
    public void Reversing_flat_out_stops_at_the_red_line_in_reverse_gear(AIVehicle.VehicleType kind)
    {
        var yard = new VehicleYard();
        VehicleDrive drive = yard.Vehicle(kind, new Vector3(-6f, 0f, 150f), 0f);
        Assert.True(yard.Board(drive, drive.GetComponent<VehicleEnterExit>()!.HandlePoint!.Position));
        VehicleTuning tuning = drive.Tuning;
        float redLine = tuning.MaxRpm / 60f * 2f * MathF.PI / (tuning.ReverseRatio * tuning.FinalDrive) * drive.Wheels[0].Radius;
        float fastest = 0f;
        yard.Hold(Key.S, true);
        yard.Run(14f, () => fastest = MathF.Max(fastest, -drive.ForwardSpeed));

        Assert.Equal(-1, drive.Gear);
        Assert.InRange(fastest, redLine * 0.9f, redLine * 1.03f);
        Assert.True(VehicleYard.Upright(drive));
        Assert.Equal(drive.Wheels.Count, VehicleYard.Grounded(drive));
    }

    // The walk to the door goes straight to the handle, through the vehicle when the player comes from
    // the other side; a solid kinematic body there shoved parked vans metres along the street.
    [Theory]
    [InlineData(AIVehicle.VehicleType.van, false)]
    [InlineData(AIVehicle.VehicleType.car, false)]
    [InlineData(AIVehicle.VehicleType.taxi, true)]
    [InlineData(AIVehicle.VehicleType.policecar, true)]
    public void Boarding_from_the_far_side_leaves_the_vehicle_where_it_stands_and_it_drives_off(AIVehicle.VehicleType kind, bool driver)
    {
        var yard = new VehicleYard();
        VehicleDrive drive = yard.Vehicle(kind, new Vector3(-6f, 0f, 0f), 0f, driver);
        yard.Run(1f);
        Vector3 stand = drive.Transform.Position;
        float fastest = 0f;
        Assert.True(yard.Board(drive, stand + drive.Transform.Right * 2.6f, () => fastest = MathF.Max(fastest, drive.Speed)));

        Assert.True(fastest < 0.3f, $"the {kind} was shoved to {fastest} m/s");
        Assert.InRange(Vector3.Distance(drive.Transform.Position, stand), 0f, 0.1f);
        yard.Hold(Key.W, true);
        yard.Run(3f);
        Assert.True(Vector3.Dot(drive.Transform.Position - stand, Vector3.UnitZ) > 5f, $"the {kind} is at {drive.Transform.Position}");
        Assert.True(VehicleYard.Upright(drive));
        Assert.Equal(drive.Wheels.Count, VehicleYard.Grounded(drive));
    }

    // Wherever a vehicle stands at the kerb (on the road, astride the kerb, on the pavement) the player drives it away.
    [Theory]
    [InlineData(AIVehicle.VehicleType.car, 0f)]
    [InlineData(AIVehicle.VehicleType.van, 0f)]
    [InlineData(AIVehicle.VehicleType.taxi, -0.5f)]
    [InlineData(AIVehicle.VehicleType.car, 2.5f)]
    [InlineData(AIVehicle.VehicleType.van, 2.5f)]
    public void A_vehicle_standing_at_the_kerb_drives_away(AIVehicle.VehicleType kind, float pastTheEdge)
    {
        var yard = new VehicleYard();
        float x = VehicleYard.PavementEdgeX + pastTheEdge;
        VehicleDrive drive = yard.Vehicle(kind, new Vector3(x, pastTheEdge > 1f ? CityLayout.KerbHeight : 0f, 0f), 0f);
        yard.Run(1f);
        Assert.True(yard.Board(drive, drive.GetComponent<VehicleEnterExit>()!.HandlePoint!.Position));
        Assert.Equal(drive.Wheels.Count, VehicleYard.Grounded(drive));

        yard.Hold(Key.W, true);
        yard.Run(2.5f);
        Assert.True(drive.Transform.Position.Z > 6f, $"the {kind} is at {drive.Transform.Position}");
        Assert.True(VehicleYard.Upright(drive));
        Assert.Equal(drive.Wheels.Count, VehicleYard.Grounded(drive));
    }

    // Driven up the kerb, square or at an angle, a vehicle drives on the pavement and reverses off it again.
    [Theory]
    [InlineData(AIVehicle.VehicleType.car, 90f)]
    [InlineData(AIVehicle.VehicleType.van, 90f)]
    [InlineData(AIVehicle.VehicleType.taxi, 50f)]
    [InlineData(AIVehicle.VehicleType.policecar, 35f)]
    public void A_vehicle_drives_onto_the_pavement_and_off_it_again(AIVehicle.VehicleType kind, float yaw)
    {
        var yard = new VehicleYard();
        VehicleDrive drive = yard.Vehicle(kind, new Vector3(VehicleYard.PavementEdgeX - 4f, 0f, 0f), yaw);
        Assert.True(yard.Board(drive, drive.GetComponent<VehicleEnterExit>()!.HandlePoint!.Position));
        yard.Hold(Key.W, true);
        yard.Run(3f);
        Assert.True(drive.Transform.Position.X > VehicleYard.PavementEdgeX + 3f, $"the {kind} did not get onto the pavement: {drive.Transform.Position}");
        Assert.InRange(drive.Transform.Position.Y, CityLayout.KerbHeight - 0.08f, CityLayout.KerbHeight + 0.08f);
        Assert.Equal(drive.Wheels.Count, VehicleYard.Grounded(drive));

        yard.Hold(Key.W, false);
        yard.Hold(Key.S, true);
        yard.RunUntil(() => drive.Transform.Position.X < VehicleYard.PavementEdgeX - 4f, 8f);
        yard.Hold(Key.S, false);
        yard.Run(1f);
        Assert.True(drive.Transform.Position.X < VehicleYard.PavementEdgeX - 3f, $"the {kind} did not get off the pavement: {drive.Transform.Position}");
        Assert.InRange(drive.Transform.Position.Y, -0.08f, 0.08f);
        Assert.True(VehicleYard.Upright(drive), $"the {kind} fell over");
        Assert.Equal(drive.Wheels.Count, VehicleYard.Grounded(drive));
    }

    // Parked with its door against a wall, the player gets out on the other side instead of inside the wall.
    [Fact]
    public void Getting_out_beside_a_wall_puts_the_player_out_on_the_free_side()
    {
        var yard = new VehicleYard();
        VehicleDrive drive = yard.Vehicle(AIVehicle.VehicleType.car, new Vector3(VehicleYard.BuildingFaceX + 1.4f, 0f, 0f), 0f);
        yard.Run(1f);
        Assert.True(yard.Board(drive, drive.Transform.Position + drive.Transform.Right * 2.5f));
        yard.Run(0.5f);
        yard.User.Exit();
        Rigidbody body = yard.Player.GetComponent<Rigidbody>()!;
        float fastest = 0f;
        yard.Run(1f, () => fastest = MathF.Max(fastest, body.Velocity.Length()));

        Vector3 at = yard.Player.Transform.Position;
        Assert.True(at.X > drive.Transform.Position.X + 1.2f, $"the player stands at {at}");
        Assert.True(fastest < 3f, $"the player was thrown at {fastest} m/s");
        Assert.InRange(at.Y, -0.05f, 0.3f);
    }
}
