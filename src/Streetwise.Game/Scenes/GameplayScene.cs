using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Rendering;
using Streetwise.Engine.Scene;
using Streetwise.Game.Content;
using Streetwise.Game.Content.City;
using Streetwise.Game.Mission;
using Streetwise.Game.Player;
using Streetwise.Game.State;
using Streetwise.Kits.Minimap;

namespace Streetwise.Game.Scenes;

/// <summary>
/// The gameplay scene (build index 0): the city, the traffic, the player, the mission controller
/// with its start screen and the bosses, and the pedestrians.
/// </summary>
public static class GameplayScene
{
    public static IEnumerable<float> Build(World world)
    {
        ManagersBuilder.Build(world);
        var city = new CityBuilder(world);
        foreach (float progress in city.Build()) yield return progress * 0.6f;
        CityMap map = city.Map!;
        TrafficBuilder.Build(world, map, city.Network!);
        yield return 0.8f;
        // The player starts along the pavement from the first boss, who waits to be introduced.
        CitySpot firstBoss = map.BossSpots[(int)GameBosses.DrJoe];
        Vector3 start = firstBoss.Position + Vector3.Transform(Vector3.UnitZ, QuaternionUtil.Euler(0f, firstBoss.Yaw + 90f, 0f)) * 10f;
        start = ClearOf(map, start);
        // The gameplay camera and the mission controller's object come first: the player's builder
        // puts its follow camera and its weapon controls on them.
        Camera mainCamera = SceneKit.Camera(world, "Main Camera", start + new Vector3(0, 3, -5), start);
        mainCamera.SceneObject.Tag = GameTags.MainCamera;
        HUD hud = HudBuilder.Build(world, mainCamera);
        StoryBuilder.Build(world, hud, mainCamera, [.. map.BossSpots.Select(spot => (spot.Position, spot.Yaw))],
            new MissionSpots([.. map.DropOffSpots.Select(spot => (spot.Position, spot.Yaw))], [.. map.PickupSpots.Select(spot => spot.Position)]));
        PlayerRig player = PlayerBuilder.Build(world, start, firstBoss.Yaw - 90f);
        player.Player.AddComponent(new MinimapMarker { Icon = MinimapIcon.Arrow, Color = Color.White, Order = 3 });
        // The minimap comes and goes with the pause button: shown in play, hidden on the start screen and
        // under dialogs. The player's foot controls do too, and also hide while he drives (the vehicles' part).
        SceneObject[] playOnly = city.Minimap is { } minimap ? [minimap.SceneObject.Root] : [];
        world.CreateObject("ControlsVisibility").AddComponent(new ControlsVisibility { follow = hud.pauseBTN, targets = playOnly });
        TrafficBuilder.SeatPlayer(world, player, hud, PedestrianBuilder.Build(world));
        yield return 1f;
    }

    /// <summary>
    /// The spot, or the nearest one round it where the player stands clear of the city's solids: the spot
    /// along the pavement can fall on a bench, a lamp post or a building's face, and he started half in it.
    /// </summary>
    private static Vector3 ClearOf(CityMap map, Vector3 spot)
    {
        const float margin = PlayerBuilder.BodyRadius + 0.1f;
        if (map.IsClearOfSolids(spot, margin)) return spot;
        for (float reach = 0.25f; reach <= 4f; reach += 0.25f)
            for (int way = 0; way < 8; way++)
            {
                float angle = way * MathF.PI / 4f;
                Vector3 candidate = spot + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * reach;
                if (map.IsClearOfSolids(candidate, margin)) return candidate;
            }
        return spot;
    }
}
