/*
 * Builds the city into a world and checks the scene objects that come out: tags, layers,
 * colliders, meshes, the minimap and the baked ground shade. Most tests start from Build, which
 * makes a new world each time, and compare the scene with the builder's own Map. The shade test
 * needs no scene and bakes straight from a map shared through CityFixture.
 */
using Streetwise.Engine.Physics;
using Streetwise.Engine.Rendering;
using Streetwise.Engine.Scene;
using Streetwise.Engine.UI;
using Streetwise.Game.Content;
using Streetwise.Game.Content.City;
using Streetwise.Game.Scenes;
using Streetwise.Kits.Minimap;

namespace Streetwise.Tests.City;

public class CityBuilderTests
{
    private static (World World, CityBuilder Builder, List<float> Progress) Build()
    {
        var world = new World(new WorldOptions { ThrowFaults = true });
        var builder = new CityBuilder(world, 1);
        // Build hands out progress values as it works, so collecting them all is what carries the
        // building through to its end. Map and Minimap are read only after that.
        List<float> progress = [.. builder.Build()];
        world.Step(1f / 60f);
        return (world, builder, progress);
    }

    [Fact]
    public void Progress_climbs_to_one_and_the_map_is_reachable_from_the_scene()
    {
        (World world, CityBuilder builder, List<float> progress) = Build();
        Assert.Equal(1f, progress[^1]);
        // Comparing with the sorted list allows equal neighbours but no step back: 0.2, 0.2, 0.5
        // passes, 0.5, 0.2 does not.
        Assert.Equal(progress.OrderBy(p => p), progress);
        Assert.Same(builder.Map, world.Find("City")!.GetComponent<CityInfo>()!.Map);
    }

    [Fact]
    public void Footpath_guides_are_tagged_trigger_boxes_turned_along_their_path()
    {
        (World world, CityBuilder builder, _) = Build();
        List<SceneObject> guides = world.FindAllWithTag(GameTags.NavPath);
        // One guide for each footpath in the map, so the loop below cannot pass by finding none.
        Assert.Equal(builder.Map!.Footpaths.Count, guides.Count);
        foreach (SceneObject guide in guides)
        {
            BoxCollider box = guide.GetComponent<BoxCollider>()!;
            Assert.True(box.IsTrigger);
            Assert.Equal(GameLayers.FootpathGuides, guide.Layer);
            // The box's long side points where the object faces.
            Assert.True(box.Size.Z > box.Size.X);
        }
    }

    [Fact]
    public void Ground_kerbs_and_buildings_have_static_colliders_on_their_layers()
    {
        (World world, CityBuilder builder, _) = Build();
        SceneObject ground = world.Find("Ground")!;
        Assert.Equal(GameLayers.Ground, ground.Layer);
        Assert.NotNull(ground.GetComponent<MeshCollider>()!.Mesh);
        SceneObject buildings = world.Find("Buildings")!, kerbs = world.Find("Kerbs")!;
        Assert.Equal(GameLayers.Buildings, buildings.Layer);
        Assert.Equal(GameLayers.Kerbs, kerbs.Layer);
        // Buildings and trees each add exactly one box to the same object, so a new kind of solid
        // there must be added to this sum.
        int solid = builder.Map!.Places.Sum(p => p.Buildings.Count) + builder.Map.Trees.Count;
        Assert.Equal(solid, buildings.GetComponents<BoxCollider>().Count);
        Assert.True(kerbs.GetComponents<BoxCollider>().Count >= builder.Map.Places.Count);
        // A collider with no rigidbody attached is static, and this covers every collider in the
        // world, not only those named above.
        Assert.All(world.Registry<Collider>().Items, c => Assert.Null(c.AttachedRigidbody));
    }

    [Fact]
    public void The_city_is_drawn_by_few_meshes_each_within_the_vertex_limit()
    {
        (World world, _, _) = Build();
        List<MeshRenderer> renderers = world.Find("Meshes")!.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        // The upper bound keeps the number of meshes down, and the lower one fails if the city is
        // lumped into a few or left out.
        Assert.InRange(renderers.Count, 50, 400);
        Assert.All(renderers, r => Assert.InRange(r.Mesh!.VertexCount, 1, MeshData.MaxVertices));
    }

    [Fact]
    public void A_minimap_of_the_streets_sits_below_the_banner_strip()
    {
        (World world, CityBuilder builder, _) = Build();
        Kits.Minimap.Minimap minimap = builder.Minimap!;
        Assert.NotEmpty(minimap.Chart.Shapes);
        var screen = new System.Numerics.Vector2(1280, 720);
        UIRect rect = minimap.GetComponent<RectLayout>()!.ScreenRect(screen);
        // Y counts down from the top of a 1280 by 720 screen, so the top 60 pixels must stay free.
        Assert.True(rect.Y >= 60f, $"the minimap starts at {rect.Y} px, inside the banner strip");
        Assert.True(rect.X + rect.Width <= screen.X && rect.Y + rect.Height <= screen.Y);
    }

    [Fact]
    public void The_baked_ground_shade_darkens_the_ground_on_the_far_side_of_a_building_from_the_sun()
    {
        CityMap map = CityFixture.Map(1);
        // The direction the light travels, downwards and towards +X and +Z, so shadows fall on the
        // side of a building's Max corner.
        var sun = System.Numerics.Vector3.Normalize(new System.Numerics.Vector3(0.55f, -0.62f, 0.56f));
        GroundShade shade = GroundShade.Bake(map, sun, resolution: 1024);
        Building tall = map.Places.SelectMany(p => p.Buildings).Where(b => b.Style == BuildingStyle.Office).MaxBy(b => b.Size.Y)!;
        // How far a shadow moves along the ground for each metre of height: about (0.89, 0, 0.90)
        // here. Three times that is about 2.7 m past the corner on each axis, where the shadow of
        // a point 3 m up falls, well within a tower's shade.
        var lean = new System.Numerics.Vector3(sun.X, 0f, sun.Z) / -sun.Y;
        // Just beyond the far corner from the sun lies in shade; the corner facing the sun is in light unless a neighbour covers it.
        System.Numerics.Vector3 shaded = new System.Numerics.Vector3(tall.Max.X, 0f, tall.Max.Z) + lean * 3f;
        Assert.True(shade.LightAt(shaded) < 0.7f, $"light {shade.LightAt(shaded)} behind the tallest tower");
        // The picture's first pixel must be fully lit, so shade does not spill into that corner.
        Assert.Equal(255, shade.Picture.GetPixel(0, 0).R);
        Assert.Equal(1f, shade.LightAt(new System.Numerics.Vector3(map.Layout.HalfExtent + 39f, 0f, -map.Layout.HalfExtent - 39f)), 0.01f);
    }
}
