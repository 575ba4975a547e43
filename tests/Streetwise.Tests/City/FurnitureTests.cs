using System.Numerics;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;
using Streetwise.Game.Audio;
using Streetwise.Game.Content;
using Streetwise.Game.Content.City;
using Streetwise.Game.Content.Vehicles;
using Streetwise.Game.Player;
using Streetwise.Game.Scenes;
using Streetwise.Game.State;
using Streetwise.Tests.Player;

namespace Streetwise.Tests.City;

/// <summary>
/// The street furniture of the city as its builder makes it is solid: the player, as the player builder
/// makes him, runs into each kind of piece and stops at it, the traffic's rays meet it, and the camera's
/// clearance test finds every piece's inside.
/// </summary>
[Collection("GameState")]
public sealed class FurnitureTests : IDisposable
{
    private const float Step = 0.02f;

    /// <summary>How far the player's body keeps from what he runs into: his capsule's radius (0.3 m), less the contacts' give under a running push.</summary>
    private const float Stopped = 0.2f;

    private static (World World, CityMap Map) City()
    {
        var world = new World(new WorldOptions { ThrowFaults = true, Seed = 1 });
        var city = new CityBuilder(world);
        foreach (float _ in city.Build()) { }
        return (world, city.Map!);
    }

    public FurnitureTests()
    {
        GameControl.RestoreInitialValues();
        SoundManager.ResetInstance();
    }

    public void Dispose()
    {
        GameControl.RestoreInitialValues();
        SoundManager.ResetInstance();
    }

    public static TheoryData<PropKind> Kinds => [.. Enum.GetValues<PropKind>()];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_piece_of_a_kind_is_solid_to_the_camera_and_the_traffic_and_the_player_stops_at_one(PropKind kind)
    {
        (World world, CityMap map) = City();
        List<Prop> pieces = [.. map.Places.SelectMany(p => p.Props).Where(p => p.Kind == kind)];
        Assert.NotEmpty(pieces);
        var clearance = new CameraClearance(world);
        foreach (Prop piece in pieces)
            foreach (PropSolid solid in PropSolids.Of(piece))
            {
                Assert.True(clearance.IsInside(solid.Center), $"the camera could stand inside the {kind} at {piece.Foot}");
                Vector3 from = solid.Center + new Vector3(solid.Size.X / 2f + 2f, 0f, 0f);
                Assert.True(world.Physics.Raycast(from, -Vector3.UnitX, out RaycastHit hit, 2.5f, VehicleAssembler.TrafficRayMask), $"a car's ray passes through the {kind} at {piece.Foot}");
                Assert.Equal(GameLayers.Buildings, hit.Collider.SceneObject.Layer);
            }
        Prop prop = pieces[0];
        RunsInto(world, map, prop.Footprint, [.. PropSolids.Of(prop)], prop.Foot, $"the {kind} at {prop.Foot}");
    }

    [Fact]
    public void A_lamp_post_is_solid_and_the_player_stops_at_it()
    {
        (World world, CityMap map) = City();
        Vector3 lamp = map.StreetLamps[0];
        PropSolid pole = PropSolids.LampPost(lamp);
        Assert.True(new CameraClearance(world).IsInside(pole.Center));
        var half = new Vector2(pole.Size.X / 2f, pole.Size.Z / 2f);
        RunsInto(world, map, (new Vector2(lamp.X, lamp.Z) - half, new Vector2(lamp.X, lamp.Z) + half), [pole], lamp, $"the lamp post at {lamp}");
    }

    /// <summary>The player runs for three seconds at a piece from clear ground beside it: he ends up against it, neither in it nor on it.</summary>
    private static void RunsInto(World world, CityMap map, (Vector2 Min, Vector2 Max) footprint, List<PropSolid> solids, Vector3 foot, string what)
    {
        Vector3? start = null;
        foreach (Vector3 way in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ })
        {
            float reach = MathF.Abs(Vector3.Dot(new Vector3(footprint.Max.X - footprint.Min.X, 0f, footprint.Max.Y - footprint.Min.Y), way)) / 2f;
            // A run-up over clear ground all the way to the piece.
            if (Enumerable.Range(0, 6).All(k => map.IsClearOfSolids(foot + way * (reach + 0.5f + k * 0.5f), 0.35f)))
            {
                start = foot + way * (reach + 3f);
                break;
            }
        }
        Assert.True(start.HasValue, $"no clear run-up to {what}");
        PlayerRig rig = PlayerBuilder.Build(world, start.Value, 0f);
        rig.Player.GetComponent<ThirdPersonUserControl>()!.Enabled = false;
        rig.Player.AddComponent<SteadyWish>().wish = Vector3.Normalize((foot - start.Value) with { Y = 0f });
        Transform player = rig.Player.Transform;
        float closest = float.MaxValue;
        for (int i = 0; i < 150; i++)
        {
            world.Step(Step);
            // What hangs over his head (a bus stop's sign) he walks under.
            foreach (PropSolid solid in solids)
                if (solid.Center.Y - solid.Size.Y / 2f < foot.Y + 1.8f) closest = MathF.Min(closest, Apart(player.Position, solid));
        }
        Assert.True(closest >= Stopped, $"the player went {closest:F2} m from {what}: into it");
        Assert.True(closest < 0.6f, $"the player never reached {what} (he kept {closest:F2} m off)");
        Assert.True(player.Position.Y < foot.Y + 0.35f, $"the player climbed onto {what}");
    }

    /// <summary>How far a point lies from a solid, seen from above: from a capsule's round side or from a (turned) box's sides.</summary>
    private static float Apart(Vector3 point, PropSolid solid)
    {
        var offset = new Vector2(point.X - solid.Center.X, point.Z - solid.Center.Z);
        if (solid.Round) return MathF.Max(0f, offset.Length() - solid.Size.X / 2f);
        float turn = solid.Yaw * MathF.PI / 180f;
        var local = new Vector2(offset.X * MathF.Cos(turn) - offset.Y * MathF.Sin(turn), offset.X * MathF.Sin(turn) + offset.Y * MathF.Cos(turn));
        var half = new Vector2(solid.Size.X / 2f, solid.Size.Z / 2f);
        return Vector2.Distance(local, Vector2.Clamp(local, -half, half));
    }
}
