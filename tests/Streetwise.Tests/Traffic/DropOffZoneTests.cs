/*
 * Moves fixture vehicles into and out of a drop-off zone and checks how its ParkingController
 * counts them, fills the stay time and finishes the delivery. Yard loads a small gameplay scene
 * with managers, HUD and story, then builds the zone at the origin. A test sets which kind is
 * required, creates a vehicle outside, moves it into the bay and steps the world. Yard's
 * constructor resets the static GameContants, so those flags have to be set after it.
 */
using System.Numerics;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Rendering;
using Streetwise.Engine.Scene;
using Streetwise.Engine.Scenes;
using Streetwise.Game.Content;
using Streetwise.Game.Content.Vehicles;
using Streetwise.Game.Mission;
using Streetwise.Game.Scenes;
using Streetwise.Game.State;
using Streetwise.Game.Traffic;
using Streetwise.Kits.Ads;
using Streetwise.Kits.Minimap;

namespace Streetwise.Tests.Traffic;

/// <summary>The drop-off zone counting vehicle colliders in and out, its progress picture and its completion.</summary>
[Collection("GameState")]
public class DropOffZoneTests
{
    private const float Step = 1f / 50f;
    /// <summary>
    /// Far enough behind the zone that a new vehicle touches nothing until a test moves it in.
    /// </summary>
    private static readonly Vector3 Outside = new(0f, 1f, -40f);

    private sealed class Yard
    {
        public Yard()
        {
            GameContants.RestoreInitialValues();
            World = new World(new WorldOptions { ThrowFaults = true, Seed = 5 });
            AdServices.For(World).Options.Disabled = true;
            // The scene is registered before it is loaded by its index, and loaded before the zone
            // is built.
            World.Scenes.Register((int)SceneNames.GamePlay, "GamePlay", Scene);
            World.Scenes.LoadSceneNow((int)SceneNames.GamePlay);
            Zone = DropOffZoneTemplate.Build(World, null, Vector3.Zero, 0f);
            Parking = Zone.GetComponent<ParkingController>()!;
            World.Step(Step);
        }

        private static IEnumerable<float> Scene(World world)
        {
            ManagersBuilder.Build(world);
            Camera camera = SceneKit.Camera(world, "Main Camera", new Vector3(-3, 5, -3), Vector3.Zero);
            camera.SceneObject.Tag = "MainCamera";
            StoryBuilder.Build(world, HudBuilder.Build(world, camera), camera, BossPlaces.StandIn);
            yield return 1f;
        }

        public World World { get; }

        public SceneObject Zone { get; }

        public ParkingController Parking { get; }

        /// <summary>
        /// Found by tag at each use, so it fails on a null if the scene has no HUD.
        /// </summary>
        public HUD Hud => World.FindWithTag(GameTags.HUD)!.GetComponent<HUD>()!;

        public bool ProgressShown => Hud.parkingSprite.SceneObject.ActiveSelf;

        /// <summary>A vehicle of the kind with its colliders tagged "Vehicle" two levels below its root, waiting outside.</summary>
        public SceneObject Vehicle(AIVehicle.VehicleType kind, int colliders)
        {
            SceneObject root = World.CreateObject(kind + " fixture");
            root.Transform.Position = Outside;
            Rigidbody body = root.AddComponent<Rigidbody>();
            // Without gravity the vehicle stays at the height a test gives it instead of falling
            // out of the bay.
            body.UseGravity = false;
            root.AddComponent<AIVehicle>().currentVehicleType = kind;
            SceneObject holder = World.CreateObject("Colliders", root);
            for (int i = 0; i < colliders; i++)
            {
                SceneObject part = World.CreateObject("Part", holder);
                part.Tag = GameTags.Vehicle;
                // Five parts sit at -1.5, -0.9, -0.3, 0.3 and 0.9 along the vehicle. Each is 0.4
                // long, which leaves gaps of 0.2, so they can enter and leave the bay one by one.
                part.Transform.LocalPosition = new Vector3(0f, 0f, i * 0.6f - 1.5f);
                part.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.5f, 0.4f);
            }
            return root;
        }

        public void Run(float seconds)
        {
            // Rounded, because a float quotient a hair under a whole number would lose a step if
            // it were cut.
            for (int i = 0; i < (int)MathF.Round(seconds / Step); i++) World.Step(Step);
        }

        /// <summary>Seconds until the zone is gone, or null within the limit.</summary>
        public float? RunUntilDone(float limit)
        {
            for (float t = 0f; t < limit; t += Step)
            {
                World.Step(Step);
                // t is the time before this step, so the step just taken is added.
                if (Zone.IsDestroyed) return t + Step;
            }
            return null;
        }
    }

    /// <summary>
    /// Sets the vehicle down at the new place without driving it there, and clears its velocity so
    /// that it stays put.
    /// </summary>
    private static void Move(SceneObject vehicle, Vector3 to)
    {
        vehicle.Transform.Position = to;
        vehicle.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
    }

    /// <summary>
    /// The expected times come from 5 collider-seconds shared among the colliders inside: 5 / 4 =
    /// 1.25 s and 5 / 5 = 1 s.
    /// </summary>
    [Theory]
    [InlineData(4, 1.25f)]
    [InlineData(5, 1.0f)]
    public void Four_or_more_colliders_inside_fill_the_stay_time_together(int colliders, float expected)
    {
        var yard = new Yard();
        GameContants.selectedBoss = (int)GameBosses.Rocky;
        GameContants.isTaxiRequired = true;
        SceneObject taxi = yard.Vehicle(AIVehicle.VehicleType.taxi, colliders);
        yard.Run(0.1f);
        Move(taxi, new Vector3(0f, 1f, 0f));
        yard.World.Step(Step);
        // One step is enough to count the colliders in; the progress picture is checked a step
        // later.
        Assert.True(yard.Parking.isVehicleStayInParking);
        Assert.False(yard.Zone.GetChild(2).ActiveSelf);
        yard.World.Step(Step);
        Assert.True(yard.ProgressShown);
        float? done = yard.RunUntilDone(5f);
        Assert.NotNull(done);
        // The tolerance of 0.1 s covers the two steps taken before the timing began.
        Assert.InRange(done!.Value, expected - 0.1f, expected + 0.1f);
        // Turned to face away from the zone's own heading.
        Assert.InRange(MathF.Abs(Streetwise.Engine.Maths.MathUtil.DeltaAngle(taxi.Transform.EulerAngles.Y, 180f)), 0f, 0.5f);
        Assert.Empty(MinimapRegistry.For(yard.World).Markers);
        Assert.False(yard.Hud.levelCompleteDialog.ActiveSelf);
        // The dialog comes with a delay: it is still closed when the zone goes and open 5.2 s
        // later.
        yard.Run(5.2f);
        Assert.True(yard.Hud.levelCompleteDialog.ActiveSelf);
        GameContants.RestoreInitialValues();
    }

    [Fact]
    public void Three_colliders_never_start_the_timer()
    {
        var yard = new Yard();
        GameContants.isTaxiRequired = true;
        SceneObject taxi = yard.Vehicle(AIVehicle.VehicleType.taxi, 3);
        Move(taxi, new Vector3(0f, 1f, 0f));
        // Three colliders over 8 s would make 24 collider-seconds, far over the 5 needed, so only
        // the minimum of four can be holding the timer back.
        yard.Run(8f);
        Assert.Equal(3, yard.Parking.triggerCounter);
        Assert.False(yard.Parking.isVehicleStayInParking);
        Assert.False(yard.ProgressShown);
        Assert.False(yard.Zone.IsDestroyed);
        GameContants.RestoreInitialValues();
    }

    [Fact]
    public void A_vehicle_of_the_wrong_kind_is_not_counted()
    {
        var yard = new Yard();
        GameContants.isTaxiRequired = true;
        SceneObject van = yard.Vehicle(AIVehicle.VehicleType.van, 5);
        Move(van, new Vector3(0f, 1f, 0f));
        yard.Run(6f);
        Assert.Equal(0, yard.Parking.triggerCounter);
        // This child is switched off when a fitting vehicle is counted in, so its staying on shows
        // the van was ignored.
        Assert.True(yard.Zone.GetChild(2).ActiveSelf);
        Assert.False(yard.ProgressShown);
        Assert.False(yard.Zone.IsDestroyed);
        GameContants.RestoreInitialValues();
    }

    [Fact]
    public void A_wrong_vehicle_driven_through_first_leaves_the_count_alone_and_the_delivery_can_still_be_made()
    {
        var yard = new Yard();
        GameContants.isVanRequired = true;
        SceneObject car = yard.Vehicle(AIVehicle.VehicleType.car, 2);
        Move(car, new Vector3(0f, 1f, 0f));
        yard.Run(0.2f);
        // Takes the car 20 units aside as well, so that it is out of the bay and clear of the
        // place where the van is created.
        Move(car, Outside + new Vector3(20f, 0f, 0f));
        yard.Run(0.2f);
        Assert.Equal(0, yard.Parking.triggerCounter);
        SceneObject van = yard.Vehicle(AIVehicle.VehicleType.van, 5);
        Move(van, new Vector3(0f, 1f, 0f));
        yard.Run(6f);
        Assert.True(yard.Zone.IsDestroyed, "the van was never counted in");
        GameContants.RestoreInitialValues();
    }

    [Fact]
    public void Backing_out_hides_the_progress_and_coming_back_starts_the_timer_again()
    {
        var yard = new Yard();
        GameContants.isTaxiRequired = true;
        SceneObject taxi = yard.Vehicle(AIVehicle.VehicleType.taxi, 5);
        Move(taxi, new Vector3(0f, 1f, 0f));
        yard.Run(0.6f);
        Assert.True(yard.ProgressShown);
        // Five colliders over 0.6 s add up to about 3, which leaves a clear drop to see when the
        // timer restarts.
        Assert.True(yard.Parking.currentStayTime > 2f);
        // Back out until only the two front colliders are still in the bay.
        Move(taxi, new Vector3(0f, 1f, -DropOffZoneTemplate.BaySize.Z / 2f));
        yard.Run(0.1f);
        // With the vehicle's middle on the bay's rear edge, the parts at 0.3 and 0.9 are inside,
        // while the one at -0.3 ends 0.1 short of the edge.
        Assert.Equal(2, yard.Parking.triggerCounter);
        Assert.False(yard.Parking.isVehicleStayInParking);
        Assert.False(yard.ProgressShown);
        Move(taxi, new Vector3(0f, 1f, 0f));
        yard.World.Step(Step);
        // One step with five colliders adds about 5 * 0.02 = 0.1, so a value under 0.2 means the
        // earlier 3 was dropped.
        Assert.True(yard.Parking.currentStayTime < 0.2f);
        // A null, meaning the zone outlasted the limit, becomes 99 and fails the range.
        Assert.InRange(yard.RunUntilDone(3f) ?? 99f, 0.9f, 1.1f);
        GameContants.RestoreInitialValues();
    }

    [Fact]
    public void Any_vehicle_counts_when_no_kind_is_asked_for()
    {
        var yard = new Yard();
        SceneObject bike = yard.Vehicle(AIVehicle.VehicleType.policeMotorcycle, 4);
        // No required kind is set after the reset; four colliders need 1.25 s, within the 2 s
        // limit.
        Move(bike, new Vector3(0f, 1f, 0f));
        Assert.NotNull(yard.RunUntilDone(2f));
        GameContants.RestoreInitialValues();
    }
}
