/*
 * Places the three bosses in the city and prepares what their missions need. Build makes the
 * conversation and the mission templates first, because each boss's trigger is given both, then
 * hands the bosses' container and their check-point rings to the HUD. One boss index runs through
 * everything: the key, colour and look arrays, the places passed in and the GameBosses values must
 * agree in order. The templates hang under inactive holders, one per boss, each with its
 * LevelLoader.
 */
using System.Numerics;
using Streetwise.Engine.Audio;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Rendering;
using Streetwise.Engine.Scene;
using Streetwise.Kits.Minimap;
using Streetwise.Game.Content.Vehicles;
using Streetwise.Game.Content.Voices;
using Streetwise.Game.Mission;
using Streetwise.Game.State;
using Streetwise.Game.Story;

namespace Streetwise.Game.Scenes;

/// <summary>
/// The bosses in the city (figure, marker, trigger), their check-point rings, the mission content
/// templates, and the conversation: its controller, the three cut-scene sets and the voices.
/// </summary>
public static class StoryBuilder
{
    /// <summary>
    /// Also the stem of object names such as DrJoeTrigger and RockyLevels. Its length sets how many
    /// bosses are built, so the two arrays below and the places passed in need at least as many
    /// entries.
    /// </summary>
    private static readonly string[] BossKeys = ["DrJoe", "MrJhonson", "Rocky"];
    private static readonly Color[] BossColors = [new(60, 220, 130), new(170, 110, 255), new(255, 120, 50)];
    private static readonly FigureLook[] BossLooks = [FigureBuilder.DrJoe, FigureBuilder.MrJhonson, FigureBuilder.Rocky];

    /// <summary>The bosses at their places (position and yaw, by boss index), their mission content and conversations.</summary>
    /// <remarks>With <paramref name="content"/> the weapon and drop-off templates are filled; without, they stay empty.</remarks>
    public static CutSceneController Build(World world, HUD hud, Camera mainCamera, IReadOnlyList<(Vector3 Position, float Yaw)> places,
        MissionSpots? content = null)
    {
        CutSceneController conversation = CutSceneBuilder.Build(world, hud, mainCamera);
        // The templates come before the bosses, since each trigger keeps a reference to this
        // object.
        SceneObject levels = BuildLevels(world, content);
        hud.gamePlayFactors = BuildBosses(world, levels, conversation, places);
        hud.checkPoints = BuildCheckPoints(world, places);
        return conversation;
    }

    private static SceneObject BuildBosses(World world, SceneObject levels, CutSceneController conversation,
        IReadOnlyList<(Vector3 Position, float Yaw)> places)
    {
        SceneObject container = world.CreateObject("GamePlayFactors");
        for (int b = 0; b < BossKeys.Length; b++)
        {
            SceneObject group = world.CreateObject(BossKeys[b], container);
            // Figure, marker and trigger all hang under the place, so they share its position and
            // yaw and are moved or hidden together.
            SceneObject place = world.CreateObject("Place", group);
            place.Transform.LocalPosition = places[b].Position;
            place.Transform.LocalRotation = QuaternionUtil.Euler(0, places[b].Yaw, 0);
            FigureBuilder.Build(world, "Figure", place, BossLooks[b]);
            SceneObject marker = world.CreateObject("Marker", place);
            MeshRenderer diamond = marker.AddComponent<MeshRenderer>();
            diamond.Shape = MeshShape.Custom;
            diamond.Mesh = Diamond(BossColors[b]);
            diamond.Unlit = true;
            diamond.Size = new Vector3(0.8f, 1.3f, 0.8f);
            marker.AddComponent<MarkerSpin>();
            // On the minimap too, shown and hidden with the boss; at the map's edge when he is far away.
            place.AddComponent(new MinimapMarker { Icon = MinimapIcon.Diamond, Color = BossColors[b], Size = 18f, ShowAtEdge = true, Order = 2 });
            // The box is 4 by 4 on the ground, as wide as the check-point ring, and centred 1 up
            // so that it spans heights 0 to 2 above the place.
            SceneObject trigger = world.CreateObject(BossKeys[b] + "Trigger", place);
            BoxCollider volume = trigger.AddComponent<BoxCollider>();
            volume.IsTrigger = true;
            volume.Center = new Vector3(0, 1f, 0);
            volume.Size = new Vector3(4f, 2f, 4f);
            TheGameBoss boss = trigger.AddComponent<TheGameBoss>();
            // The index becomes the boss's identity, which holds only while BossKeys follows the
            // order of the enum.
            boss.currentGameBoss = (GameBosses)b;
            boss.levels = levels;
            boss.mCutSceneController = conversation;
        }
        return container;
    }

    /// <summary>A glowing ring on the pavement round each boss, shown and hidden with him.</summary>
    private static SceneObject[] BuildCheckPoints(World world, IReadOnlyList<(Vector3 Position, float Yaw)> places)
    {
        SceneObject container = world.CreateObject("CheckPoints");
        var rings = new SceneObject[BossKeys.Length];
        for (int b = 0; b < BossKeys.Length; b++)
        {
            SceneObject ring = world.CreateObject("CheckPoint" + BossKeys[b], container);
            // Raised by 0.02 so that the thin disc does not lie in the same plane as the pavement
            // and flicker.
            ring.Transform.LocalPosition = places[b].Position + new Vector3(0, 0.02f, 0);
            MeshRenderer disc = ring.AddComponent<MeshRenderer>();
            disc.Shape = MeshShape.Cylinder;
            disc.Size = new Vector3(4f, 0.03f, 4f);
            disc.Color = BossColors[b].WithAlpha(0.8f);
            disc.Unlit = true;
            disc.CastsShadow = false;
            rings[b] = ring;
        }
        return rings;
    }

    /// <summary>
    /// One loader per boss with a template per mission: DrJoe's weapon missions hold the weapon's
    /// pick-up, Rocky's missions a drop-off zone. The loader copies a template at the origin, so each
    /// piece sits at its place in the city.
    /// </summary>
    private static SceneObject BuildLevels(World world, MissionSpots? content)
    {
        SceneObject levels = world.CreateObject("Levels");
        // Both lists are indexed by mission and hold ten entries, so Total_Levels must not exceed
        // ten. An empty text marks a mission without a weapon; Bat, Baton, Ranch and Dager fall on
        // missions 2, 4, 6 and 8.
        string[] weapons = ["", "", "Bat", "", "Baton", "", "Ranch", "", "Dager", ""];
        string[] vehicles = ["Taxi", "Car", "PoliceBike", "Van", "PoliceCar", "Car", "PoliceBike", "Taxi", "PoliceCar", "Van"];
        for (int b = 0; b < BossKeys.Length; b++)
        {
            SceneObject holder = world.CreateObject(BossKeys[b] + "Levels", levels);
            LevelLoader loader = holder.AddComponent<LevelLoader>();
            for (int m = 0; m < GameContants.Total_Levels; m++)
            {
                // Only the template's name is chosen here; Fill decides the content on its own.
                // Mission 4 gives DrJoeMission4_WeaponPickUpBaton and mission 2
                // RockyMission2_DropOffZonePoliceBike, while MrJhonson's are all Empty.
                string kind = (GameBosses)b switch
                {
                    GameBosses.DrJoe when weapons[m].Length > 0 => "WeaponPickUp" + weapons[m],
                    GameBosses.Rocky => "DropOffZone" + vehicles[m],
                    _ => "Empty",
                };
                // Stored by mission number in the loader's existing array, which therefore needs
                // at least Total_Levels places.
                SceneObject template = loader.levelsArray[m] = world.CreateObject(BossKeys[b] + "Mission" + m + "_" + kind, holder);
                if (content is not null) Fill(world, template, (GameBosses)b, m, content);
            }
            // Switched off only after its templates are filled, which keeps the originals out of
            // play.
            holder.SetActive(false);
        }
        return levels;
    }

    private static void Fill(World world, SceneObject template, GameBosses boss, int mission, MissionSpots content)
    {
        // Missions share the drop-offs in turn: with 4 spots, mission 5 uses spot 1. The count is
        // tested first because a remainder by zero would throw.
        if (boss == GameBosses.Rocky && content.DropOffs.Count > 0)
        {
            (Vector3 position, float yaw) = content.DropOffs[mission % content.DropOffs.Count];
            DropOffZoneTemplate.Build(world, template, position, yaw);
        }
        int weapon = PickupTemplates.WeaponIndexForMission(mission);
        // Leaves the template empty for other bosses, for missions whose weapon index is negative
        // and when there are no pick-up spots.
        if (boss != GameBosses.DrJoe || weapon < 0 || content.Pickups.Count == 0) return;
        SceneObject pickup = PickupTemplates.Weapon(world, weapon);
        pickup.SetParent(template);
        // Steps of 5 spread the weapons over the list, and the remainder keeps the index in range:
        // with 12 spots, weapons 0, 1 and 2 take spots 0, 5 and 10. The world position is set
        // after parenting, so it holds wherever the template stands.
        pickup.Transform.Position = content.Pickups[weapon * 5 % content.Pickups.Count] + new Vector3(0f, 0.05f, 0f);
        pickup.AddComponent(new MinimapMarker { Icon = MinimapIcon.Diamond, Color = new Color(255, 200, 60), Size = 14f, ShowAtEdge = true, Order = 2 });
        pickup.SetActive(true);
    }

    /// <summary>An upright double pyramid, the marker over a boss's head.</summary>
    private static MeshData Diamond(Color color)
    {
        var mesh = new MeshBuilder();
        Vector3 top = new(0, 0.5f, 0), bottom = new(0, -0.5f, 0);
        // The rim runs from +X through +Z, -X and -Z; the winding of the faces below depends on
        // this order.
        Vector3[] rim = [new(0.5f, 0, 0), new(0, 0, 0.5f), new(-0.5f, 0, 0), new(0, 0, -0.5f)];
        for (int i = 0; i < 4; i++)
        {
            Vector3 a = rim[i], b = rim[(i + 1) % 4];
            // The upper face takes b before a and the lower one a before b, so that both normals
            // point outwards. The lower half is darkened in the mesh because the marker is unlit
            // and gets no shading from lights.
            Face(mesh, top, b, a, color);
            Face(mesh, bottom, a, b, color.Scaled(0.7f));
        }
        return mesh.Build();
    }

    /// <summary>
    /// Each face gets three vertices of its own, so its flat normal is not shared with its
    /// neighbours and the edges stay sharp. The corners must not lie on one line, or the normal
    /// would have no length to divide by.
    /// </summary>
    private static void Face(MeshBuilder mesh, Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        Vector3 normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        // The two vertices added next must directly follow this one, as the triangle counts on i +
        // 1 and i + 2.
        int i = mesh.AddVertex(a, normal, color);
        mesh.AddVertex(b, normal, color);
        mesh.AddVertex(c, normal, color);
        mesh.AddTriangle(i, i + 1, i + 2);
    }
}
