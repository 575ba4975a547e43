/*
 * Checks the minimap kit in small worlds built by Fixture: a tagged player, a canvas with a 200 by
 * 200 map and a chart holding one road. A test places markers or turns the player, steps the world
 * so the map updates, then reads the result from the map's visible markers, its marker images or
 * the pixels of its picture. World X runs east and world Z north, while screen and picture Y grow
 * downward, so north on the map is negative Y.
 */
using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Rendering;
using Streetwise.Engine.Scene;
using Streetwise.Engine.UI;
using Streetwise.Kits.Minimap;

namespace Streetwise.Tests.Minimap;

public class MinimapTests
{
    private const string PlayerTag = "Player", CameraTag = "MainCamera";
    private static readonly Color Road = new(200, 10, 10);

    /// <summary>
    /// Every test makes its own, so worlds, markers and charts are not shared between tests.
    /// </summary>
    private sealed class Fixture
    {
        public Fixture(bool northUp = true)
        {
            Player = World.CreateObject("Player");
            Player.Tag = PlayerTag;
            SceneObject canvas = World.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectLayout>().Stretch();
            SceneObject widget = World.CreateObject("Minimap", canvas);
            // With a half width of 100 and a Range of 100 below, one world unit comes out as one
            // layout unit, which is why the expected marker positions equal the world offsets.
            widget.AddComponent<RectLayout>().Size = new Vector2(200, 200);
            Map = widget.AddComponent<Kits.Minimap.Minimap>();
            Map.NorthUp = northUp;
            // The order is a preference: the camera is followed only while no object carries the
            // player's tag.
            Map.FollowTags = [PlayerTag, CameraTag];
            Map.Range = 100f;
            // A road 10 units wide and 100 long, centred on the origin and running north to south,
            // so a point 40 units north is on it and one 40 units east is not.
            Map.Chart.Shapes.Add(MinimapShape.Rectangle(new Vector2(-5, -50), new Vector2(5, 50), Road));
        }

        public World World { get; } = new(new WorldOptions { ThrowFaults = true });

        public SceneObject Player { get; }

        public Kits.Minimap.Minimap Map { get; }

        public MinimapMarker Marker(string name, Vector3 at, MinimapIcon icon = MinimapIcon.Dot, bool edge = false)
        {
            SceneObject obj = World.CreateObject(name);
            obj.Transform.Position = at;
            MinimapMarker marker = obj.AddComponent<MinimapMarker>();
            marker.Icon = icon;
            marker.ShowAtEdge = edge;
            return marker;
        }

        public void Step(int frames = 1)
        {
            for (int k = 0; k < frames; k++) World.Step(1f / 60f);
        }

        /// <summary>The marker images shown right now, by position.</summary>
        public List<UIImage> Shown() =>
            [.. Map.SceneObject.GetComponentsInChildren<UIImage>().Where(i => i.SceneObject != Map.SceneObject)];
    }

    [Fact]
    public void A_marker_shows_while_enabled_and_goes_when_disabled_or_destroyed()
    {
        var f = new Fixture();
        MinimapMarker zone = f.Marker("Drop-off", new Vector3(20, 0, 0), MinimapIcon.Square);
        f.Step();
        Assert.Contains(zone, f.Map.VisibleMarkers);
        Assert.Single(f.Shown());
        zone.Enabled = false;
        f.Step();
        Assert.DoesNotContain(zone, f.Map.VisibleMarkers);
        Assert.Empty(f.Shown());
        zone.Enabled = true;
        // The component is enabled again but its object is switched off, so this covers the
        // object's active state apart from the component's own flag.
        zone.SceneObject.SetActive(false);
        f.Step();
        Assert.Empty(f.Map.VisibleMarkers);
        zone.SceneObject.SetActive(true);
        f.Step();
        Assert.Single(f.Map.VisibleMarkers);
        f.World.Destroy(zone.SceneObject);
        f.Step(2);
        Assert.Empty(f.Map.VisibleMarkers);
        // A destroyed marker has to leave the world's registry as well as the map's list and
        // images; hiding it would satisfy only the other two asserts.
        Assert.Empty(MinimapRegistry.For(f.World).Markers);
        Assert.Empty(f.Shown());
    }

    [Theory]
    // North up: north is up the screen (−Y), east to the right.
    [InlineData(true, 0f, 0f, 40f, 0f, -1f)]
    [InlineData(true, 0f, 40f, 0f, 1f, 0f)]
    // Turned with the player: what lies ahead is up, whichever way the player looks.
    [InlineData(false, 90f, 40f, 0f, 0f, -1f)]
    [InlineData(false, 90f, 0f, 40f, -1f, 0f)]
    [InlineData(false, 180f, 0f, -40f, 0f, -1f)]
    public void Markers_sit_where_their_object_is_seen_from_the_player(bool northUp, float yaw, float x, float z, float screenX, float screenY)
    {
        var f = new Fixture(northUp);
        // The player stands away from the origin, so a map that used world positions instead of
        // offsets from the player would fail.
        f.Player.Transform.Position = new Vector3(100, 0, 100);
        f.Player.Transform.Rotation = QuaternionUtil.Euler(0, yaw, 0);
        MinimapMarker boss = f.Marker("Boss", new Vector3(100 + x, 0, 100 + z));
        f.Step();
        Vector2 at = f.Shown().Single().GetComponent<RectLayout>()!.Position;
        // For the row with yaw 90 and offset (40, 0), the player faces east and the boss stands at
        // (140, 0, 100), 40 units straight ahead, so the image belongs at (0, -40), directly above
        // the centre.
        Assert.Equal(screenX * 40f, at.X, 0.5f);
        Assert.Equal(screenY * 40f, at.Y, 0.5f);
        Assert.Same(boss, f.Map.VisibleMarkers.Single());
    }

    [Fact]
    public void Far_markers_hide_unless_they_keep_to_the_rim()
    {
        var f = new Fixture();
        // Lies 900 units north, far beyond the range of 100, without the edge flag; the Single
        // call below fails if it is drawn.
        f.Marker("Weapon", new Vector3(0, 0, 900), MinimapIcon.Diamond);
        MinimapMarker boss = f.Marker("Boss", new Vector3(900, 0, 0), edge: true);
        f.Step();
        UIImage shown = f.Shown().Single();
        Assert.Equal(MinimapIcons.For(boss.Icon), shown.Picture);
        Vector2 at = shown.GetComponent<RectLayout>()!.Position;
        // The rim is 100 from the centre, so a marker 900 units east must be pulled in to between
        // 80 and 100 while keeping its direction, hence Y near zero.
        Assert.True(at.X > 80f && at.X < 100f && MathF.Abs(at.Y) < 0.5f, $"the boss marker sits at {at}");
    }

    [Theory]
    [InlineData(MinimapIcon.Arrow, 16, 12)]
    [InlineData(MinimapIcon.Dot, 16, 16)]
    [InlineData(MinimapIcon.Diamond, 16, 16)]
    [InlineData(MinimapIcon.Square, 16, 5)]
    public void Icons_are_white_inside_a_dark_outline(MinimapIcon icon, int x, int y)
    {
        Picture picture = MinimapIcons.For(icon);
        Assert.Equal(Color.White, picture.GetPixel(x, y));
        Assert.Equal(0, picture.GetPixel(0, 0).A);
        // The square is a hollow frame: its white is sampled near the top at (16, 5), and its
        // middle must be transparent.
        if (icon == MinimapIcon.Square) Assert.Equal(0, picture.GetPixel(16, 16).A);
        // Scans the sampled row across columns 0 to 31 for an opaque, nearly black pixel, so the
        // outline may sit at any column.
        Assert.Contains(Enumerable.Range(0, 32), k => picture.GetPixel(k, y).A == 255 && picture.GetPixel(k, y).R < 40);
    }

    [Fact]
    public void The_arrow_turns_with_its_object_on_a_north_up_map()
    {
        var f = new Fixture();
        f.Player.Transform.Rotation = QuaternionUtil.Euler(0, 90, 0);
        f.Player.AddComponent<MinimapMarker>().Icon = MinimapIcon.Arrow;
        f.Step();
        // The renderer turns a picture clockwise by minus its Z angle: east is a quarter turn clockwise.
        Assert.Equal(-90f, MathUtil.DeltaAngle(0f, f.Shown().Single().Transform.LocalEulerAngles.Z), 0.5f);
    }

    [Fact]
    public void The_picture_shows_the_chart_round_the_player_in_a_circle()
    {
        var f = new Fixture();
        f.Step();
        Picture picture = f.Map.Picture!;
        int half = picture.Width / 2;
        Assert.Equal(Road, picture.GetPixel(half, half));
        // Smaller Y is further up the picture, so this looks north along the road, and the next
        // assert looks east, off it.
        Assert.Equal(Road, picture.GetPixel(half, half - 40));
        Assert.Equal(f.Map.Chart.Background, picture.GetPixel(half + 40, half));
        Assert.Equal(0, picture.GetPixel(1, 1).A);
        // Facing east, the north-south road runs across the picture.
        f.Map.NorthUp = false;
        f.Player.Transform.Rotation = QuaternionUtil.Euler(0, 90, 0);
        // The picture fetched earlier is read again after these frames, so the map must redraw
        // into the same object rather than replace it.
        f.Step(20);
        Assert.Equal(Road, picture.GetPixel(half + 40, half));
        Assert.Equal(f.Map.Chart.Background, picture.GetPixel(half, half - 40));
    }

    [Fact]
    public void Without_a_player_it_follows_the_main_camera()
    {
        var f = new Fixture();
        f.Player.Tag = SceneObject.Untagged;
        SceneObject camera = f.World.CreateObject("Main Camera");
        camera.Tag = CameraTag;
        camera.Transform.Position = new Vector3(300, 50, -20);
        f.Step();
        // Center holds world X and Z; the camera's height of 50 is dropped.
        Assert.Equal(new Vector2(300, -20), f.Map.Center);
        // The camera keeps its tag, so the return to the origin shows that the target is looked up
        // again and that the player's tag wins.
        f.Player.Tag = PlayerTag;
        f.Step();
        Assert.Equal(Vector2.Zero, f.Map.Center);
    }
}
