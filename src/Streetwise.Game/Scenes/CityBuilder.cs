using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Navigation;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Rendering;
using Streetwise.Engine.Scene;
using Streetwise.Game.Content;
using Streetwise.Game.Content.City;
using Streetwise.Kits.Minimap;
using Streetwise.Kits.Traffic;

namespace Streetwise.Game.Scenes;

/// <summary>
/// Puts the generated city into a scene: the merged meshes, the static colliders on the city's
/// layers, the footpath guide volumes, the pedestrians' navigation mesh, the road network with a light cycle per lit junction,
/// the look of sky, sun and fog, and the corner minimap. <see cref="Build"/> yields its progress from 0 to 1 for the loading screen;
/// afterwards <see cref="Map"/> holds the data the traffic, the pedestrians and the missions read. The poles' distance from the
/// corner is the game's own unless a caller asks for another (to see how the walk mesh copes there).
/// </summary>
public sealed class CityBuilder(World world, int seed = CityGenerator.DefaultSeed, float poleFromCorner = TrafficLightMesher.PoleFromCorner)
{
    public CityMap? Map { get; private set; }

    /// <summary>The object everything of the city hangs under ("City"; it carries <see cref="CityInfo"/>).</summary>
    public SceneObject? Root { get; private set; }

    public Minimap? Minimap { get; private set; }

    /// <summary>The road network the traffic drives, with the junctions' light cycles.</summary>
    public RoadNetwork? Network { get; private set; }

    public IEnumerable<float> Build()
    {
        CityMap map = Map = CityGenerator.Generate(seed, poleFromCorner: poleFromCorner);
        Root = world.CreateObject("City");
        Root.AddComponent<CityInfo>().Map = map;
        yield return 0.2f;
        SetLook();
        AddGround(map);
        GroundShade shade = GroundShade.Bake(map, world.Rendering.SunDirection);
        List<CityMeshGroup> groups = CityMeshes.Build(map, shade);
        yield return 0.55f;
        SceneObject drawn = world.CreateObject("Meshes", Root);
        foreach (CityMeshGroup group in groups) AddMeshes(drawn, group);
        yield return 0.7f;
        AddColliders(map);
        AddFootpaths(map);
        NavigationSystem.For(world).Mesh = NavigationMeshBuilder.Build([.. map.NavAreas.Select(a => new WalkablePolygon(a.Corners, a.Area))]);
        AddRoadsAndLights(map);
        yield return 0.9f;
        Minimap = AddMinimap(map);
        yield return 1f;
    }

    /// <summary>A clear afternoon: a low sun from the south-west, blue sky and a light haze far off.</summary>
    private void SetLook()
    {
        RenderSettings look = world.Rendering;
        look.SkyTop = new Color(74, 132, 206);
        look.SkyHorizon = new Color(192, 208, 224);
        look.FogColor = new Color(192, 208, 224);
        look.FogDensity = 0.0026f;
        look.SunDirection = Vector3.Normalize(new Vector3(0.55f, -0.62f, 0.56f));
        look.SunColor = new Color(255, 238, 206);
        look.Ambient = new Color(150, 158, 176);
    }

    private void AddGround(CityMap map)
    {
        SceneObject ground = world.CreateObject("Ground", Root);
        ground.Layer = GameLayers.Ground;
        MeshRenderer renderer = ground.AddComponent<MeshRenderer>();
        renderer.Shape = MeshShape.Custom;
        renderer.Mesh = CityMeshes.Ground(1500f);
        renderer.CastsShadow = false;
        // The collider lies at road level; pavements and lots stand on it as boxes.
        float half = map.Layout.HalfExtent + 200f;
        var flat = new MeshBuilder();
        flat.AddQuad(new Vector3(-half, 0, half), new Vector3(half, 0, half), new Vector3(half, 0, -half), new Vector3(-half, 0, -half), Color.White);
        ground.AddComponent<MeshCollider>().Mesh = flat.Build();
    }

    /// <summary>One object per group with a renderer per mesh; groups with a far view switch by distance.</summary>
    private static void AddMeshes(SceneObject parent, CityMeshGroup group)
    {
        SceneObject obj = parent.World.CreateObject(group.Name, parent);
        List<MeshRenderer> near = [.. group.Near.Select(mesh => AddRenderer(obj, mesh, unlit: false))];
        foreach (MeshRenderer renderer in near) renderer.Texture = group.Texture;
        near.AddRange(group.Glow.Select(mesh => AddRenderer(obj, mesh, unlit: true)));
        if (group.Far.Count == 0) return;
        CityLod lod = obj.AddComponent<CityLod>();
        lod.Center = group.Center;
        lod.Near.AddRange(near);
        foreach (MeshData mesh in group.Far)
        {
            MeshRenderer far = AddRenderer(obj, mesh, unlit: false);
            far.Enabled = false;
            lod.Far.Add(far);
        }
    }

    private static MeshRenderer AddRenderer(SceneObject obj, MeshData mesh, bool unlit)
    {
        MeshRenderer renderer = obj.AddComponent<MeshRenderer>();
        renderer.Shape = MeshShape.Custom;
        renderer.Mesh = mesh;
        renderer.Unlit = unlit;
        renderer.CastsShadow = !unlit;
        return renderer;
    }

    /// <summary>Boxes for every raised slab (the kerbs), every building, hedge and tree trunk, and the street furniture.</summary>
    private void AddColliders(CityMap map)
    {
        SceneObject colliders = world.CreateObject("Colliders", Root);
        SceneObject kerbs = world.CreateObject("Kerbs", colliders);
        kerbs.Layer = GameLayers.Kerbs;
        SceneObject buildings = world.CreateObject("Buildings", colliders);
        buildings.Layer = GameLayers.Buildings;
        foreach (CityPlace place in map.Places)
        {
            foreach ((Vector3 center, Vector3 size) in Slabs(place)) AddBox(kerbs, center, size);
            foreach (Building b in place.Buildings) AddBox(buildings, b.Center, b.Size);
        }
        foreach (WalkArea area in map.WalkAreas)
        {
            if (area.Surface != WalkSurface.Pavement || CityMeshes.InsideAnyRing(map, area)) continue;
            Vector3 min = area.Corners[0], max = area.Corners[2];
            AddBox(kerbs, new Vector3((min.X + max.X) / 2f, min.Y / 2f, (min.Z + max.Z) / 2f), new Vector3(max.X - min.X, min.Y, max.Z - min.Z));
        }
        foreach ((Vector3 foot, float _) in map.Trees) AddBox(buildings, foot + new Vector3(0, 1.5f, 0), new Vector3(0.5f, 3f, 0.5f));
        AddFurniture(colliders, map);
    }

    /// <summary>
    /// The street furniture, the lamp posts and the traffic lights' poles, solid as the buildings are (the player stops at them, a car
    /// hits them, the camera keeps out of them), each piece fitted with a box or an upright capsule.
    /// </summary>
    private void AddFurniture(SceneObject colliders, CityMap map)
    {
        SceneObject furniture = world.CreateObject("Furniture", colliders);
        furniture.Layer = GameLayers.Buildings;
        foreach (Vector3 lamp in map.StreetLamps) AddSolid(furniture, PropSolids.LampPost(lamp));
        foreach (RoadJunction junction in map.Junctions.Where(j => j.HasLights))
            foreach (LightApproach approach in junction.Approaches)
            {
                (Vector3 foot, Vector3 facing) = TrafficLightMesher.PolePlace(map.Layout, junction, approach);
                foreach (PropSolid solid in PropSolids.LightPole(foot, facing)) AddSolid(furniture, solid);
            }
        foreach (CityPlace place in map.Places)
            foreach (Prop prop in place.Props)
                foreach (PropSolid solid in PropSolids.Of(prop)) AddSolid(furniture, solid);
    }

    private void AddSolid(SceneObject holder, PropSolid solid)
    {
        if (solid.Round)
        {
            CapsuleCollider capsule = holder.AddComponent<CapsuleCollider>();
            capsule.Center = solid.Center;
            capsule.Radius = solid.Size.X / 2f;
            capsule.Height = solid.Size.Y;
            return;
        }
        if (solid.Yaw == 0f)
        {
            AddBox(holder, solid.Center, solid.Size);
            return;
        }
        // A turned box needs an object of its own to turn.
        SceneObject turned = world.CreateObject("Turned", holder);
        turned.Layer = holder.Layer;
        turned.Transform.LocalPosition = solid.Center;
        turned.Transform.LocalRotation = QuaternionUtil.Euler(0f, solid.Yaw, 0f);
        turned.AddComponent<BoxCollider>().Size = solid.Size;
    }

    /// <summary>
    /// A place stands on one raised box (pavement ring and lot together), except the car park, whose
    /// lot and entrance side lie at road level so cars can drive in.
    /// </summary>
    private static IEnumerable<(Vector3 Center, Vector3 Size)> Slabs(CityPlace place)
    {
        const float w = CityLayout.PavementWidth, h = CityLayout.KerbHeight;
        Vector2 min = place.LotMin - new Vector2(w), max = place.LotMax + new Vector2(w);
        if (place.Kind != PlaceKind.CarPark)
        {
            yield return (Center(min, max, h), Size(min, max, h));
            yield break;
        }
        int front = BuildingPlanner.FrontSide(place);
        for (int side = 0; side < 4; side++)
        {
            if (side == front) continue;
            (Vector2 a, Vector2 b) = side switch
            {
                0 => (min, new Vector2(max.X, place.LotMin.Y)),
                1 => (new Vector2(place.LotMax.X, min.Y), max),
                2 => (new Vector2(min.X, place.LotMax.Y), max),
                _ => (min, new Vector2(place.LotMin.X, max.Y)),
            };
            yield return (Center(a, b, h), Size(a, b, h));
        }
    }

    private static Vector3 Center(Vector2 min, Vector2 max, float h) => new((min.X + max.X) / 2f, h / 2f, (min.Y + max.Y) / 2f);

    private static Vector3 Size(Vector2 min, Vector2 max, float h) => new(max.X - min.X, h, max.Y - min.Y);

    private static void AddBox(SceneObject holder, Vector3 center, Vector3 size)
    {
        BoxCollider box = holder.AddComponent<BoxCollider>();
        box.Center = center;
        box.Size = size;
    }

    /// <summary>One trigger tagged "NavPath" per pavement strip, turned to run along it.</summary>
    private void AddFootpaths(CityMap map)
    {
        SceneObject paths = world.CreateObject("Footpaths", Root);
        int k = 0;
        foreach (FootpathGuide guide in map.Footpaths)
        {
            SceneObject volume = world.CreateObject($"Footpath {k++}", paths);
            volume.Tag = GameTags.NavPath;
            volume.Layer = GameLayers.FootpathGuides;
            volume.Transform.LocalPosition = guide.Center;
            volume.Transform.LocalRotation = QuaternionUtil.Euler(0f, guide.Yaw, 0f);
            BoxCollider box = volume.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = guide.Size;
        }
    }

    /// <summary>The road network with its light cycles, and each lit junction's lamps, painted by its cycle.</summary>
    private void AddRoadsAndLights(CityMap map)
    {
        RoadNetwork network = Network = CityRoadNetwork.Build(world, map, Root!);
        SceneObject lights = world.CreateObject("Traffic lights", Root);
        for (int i = 0; i < map.Junctions.Count; i++)
        {
            RoadJunction junction = map.Junctions[i];
            if (CityRoadNetwork.CycleOf(network, i) is not { } cycle) continue;
            SceneObject obj = world.CreateObject(junction.Name, lights);
            MeshData lamps = TrafficLightMesher.Lamps(map.Layout, junction);
            MeshRenderer renderer = obj.AddComponent<MeshRenderer>();
            renderer.Shape = MeshShape.Custom;
            renderer.Mesh = lamps;
            renderer.Unlit = true;
            renderer.CastsShadow = false;
            cycle.Changed += () => TrafficLightMesher.Paint(lamps, junction, cycle);
        }
    }

    /// <summary>The map in the top-right corner, below the banner strip; its canvas is "MinimapCanvas".</summary>
    private Minimap AddMinimap(CityMap map)
    {
        SceneObject canvas = SceneKit.Canvas(world, "MinimapCanvas", sortOrder: 5);
        SceneObject widget = world.CreateObject("Minimap", canvas);
        Engine.UI.RectLayout layout = widget.AddComponent<Engine.UI.RectLayout>();
        layout.AnchorMin = layout.AnchorMax = new Vector2(1f, 0f);
        layout.Pivot = new Vector2(1f, 0f);
        layout.Position = new Vector2(-18f, 78f);
        layout.Size = new Vector2(210f, 210f);
        Minimap minimap = widget.AddComponent<Minimap>();
        minimap.Chart = CityChart.From(map);
        minimap.FollowTags = [GameTags.Player, GameTags.MainCamera];
        return minimap;
    }
}
