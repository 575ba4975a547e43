using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Rendering;
using Streetwise.Engine.Scene;
using Streetwise.Engine.UI;

namespace Streetwise.Kits.Minimap;

/// <summary>
/// A round corner map of the streets round its target, north up or turned with the target's
/// heading, with the enabled markers on it. Sits on a widget object (with a <see cref="RectLayout"/>);
/// it paints the streets into a picture a few times a second and places one small image per marker.
/// Without a target it follows the first object it finds with one of <see cref="FollowTags"/>.
/// </summary>
public sealed class Minimap : Component
{
    /// <summary>Images made beyond the markers there are at the start, for the markers a mission adds.</summary>
    private const int SpareIcons = 8;

    private readonly List<UIImage> _icons = [];
    private readonly List<MinimapMarker> _visible = [];
    private UIImage? _image;
    private float _timer;

    public MinimapChart Chart { get; set; } = new();

    /// <summary>Followed object; null to follow the first tagged object of <see cref="FollowTags"/>.</summary>
    public Transform? Target { get; set; }

    /// <summary>Tags to follow without a target, in order of choice (the player, then the camera until there is one).</summary>
    public string[] FollowTags { get; set; } = [];

    /// <summary>True keeps north at the top; false turns the map with the target's heading.</summary>
    public bool NorthUp { get; set; }

    /// <summary>Metres from the centre to the rim.</summary>
    public float Range { get; set; } = 90f;

    /// <summary>Picture side in pixels.</summary>
    public int Resolution { get; set; } = 192;

    /// <summary>Seconds between repaints of the streets (markers move every frame).</summary>
    public float RepaintInterval { get; set; } = 0.1f;

    public Picture? Picture { get; private set; }

    /// <summary>The markers drawn in the last frame, in drawing order.</summary>
    public IReadOnlyList<MinimapMarker> VisibleMarkers => _visible;

    /// <summary>Centre and heading of the last frame.</summary>
    public Vector2 Center { get; private set; }

    public float Heading { get; private set; }

    protected override void OnStart()
    {
        Picture = new Picture(Resolution, Resolution, "minimap");
        _image = GetComponent<UIImage>() ?? SceneObject.AddComponent<UIImage>();
        _image.Picture = Picture;
        _image.PointerTarget = false;
        PrepareMarkers();
        Repaint();
    }

    /// <summary>
    /// Draws every marker picture and makes an image for every marker there is, and a few more for those a
    /// mission adds, before play: made when a marker first came in range, they cost about 10 KB in that frame.
    /// </summary>
    private void PrepareMarkers()
    {
        foreach (MinimapIcon icon in Enum.GetValues<MinimapIcon>()) MinimapIcons.For(icon);
        Icon(MinimapRegistry.For(World).Markers.Count + SpareIcons - 1);
        for (int i = 0; i < _icons.Count; i++) _icons[i].SceneObject.SetActive(false);
        // The list of markers shown has room for as many: it grew on the map's first frame in play.
        _visible.Capacity = Math.Max(_visible.Capacity, _icons.Count);
    }

    protected override void OnLateUpdate()
    {
        Transform? target = CurrentTarget();
        if (target is not null)
        {
            Vector3 p = target.Position;
            Center = new Vector2(p.X, p.Z);
            Vector3 f = target.Forward;
            if (!NorthUp && f.X * f.X + f.Z * f.Z > 1e-6f) Heading = MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg;
        }
        if (NorthUp) Heading = 0f;
        _timer -= Time.DeltaTime;
        if (_timer <= 0f) Repaint();
        PlaceMarkers();
    }

    /// <summary>Where a world point shows, in layout units from the map's centre (+Y down), and whether it is within range.</summary>
    public (Vector2 Offset, bool InRange) Project(Vector3 world)
    {
        float mpp = MetresPerPixel();
        Vector2 pixel = MinimapRaster.ToPixel(new Vector2(world.X, world.Z), Center, Heading, mpp, Resolution);
        Vector2 fromCentre = (pixel - new Vector2(Resolution / 2f)) / Resolution;
        Vector2 size = GetComponent<RectLayout>()?.Size ?? new Vector2(Resolution);
        Vector2 offset = fromCentre * size;
        float rim = size.X / 2f - 8f;
        return (offset, offset.Length() <= rim);
    }

    private Transform? CurrentTarget()
    {
        if (Target is not null) return Target;
        foreach (string tag in FollowTags)
            if (World.FindWithTag(tag) is { } found) return found.Transform;
        return null;
    }

    private float MetresPerPixel() => Range / (Resolution / 2f);

    private void Repaint()
    {
        _timer = RepaintInterval;
        if (Picture is null) return;
        MinimapRaster.Paint(Picture, Chart, Center, Heading, MetresPerPixel());
    }

    private void PlaceMarkers()
    {
        _visible.Clear();
        // By index: a foreach over the read-only list would box its enumerator every frame.
        IReadOnlyList<MinimapMarker> markers = MinimapRegistry.For(World).Markers;
        for (int i = 0; i < markers.Count; i++)
            if (markers[i].IsActiveAndEnabled) _visible.Add(markers[i]);
        _visible.Sort((a, b) => a.Order.CompareTo(b.Order));
        Vector2 size = GetComponent<RectLayout>()?.Size ?? new Vector2(Resolution);
        float rim = size.X / 2f - 8f;
        int shown = 0;
        foreach (MinimapMarker marker in _visible)
        {
            (Vector2 offset, bool inRange) = Project(marker.Transform.Position);
            if (!inRange)
            {
                if (!marker.ShowAtEdge) continue;
                offset = offset.Normalized() * rim;
            }
            UIImage icon = Icon(shown++);
            icon.Picture = MinimapIcons.For(marker.Icon);
            icon.Color = marker.Color;
            RectLayout layout = icon.Layout!;
            layout.Position = offset;
            layout.Size = new Vector2(marker.Size);
            float turn = 0f;
            if (marker.Icon == MinimapIcon.Arrow)
            {
                Vector3 f = marker.Transform.Forward;
                turn = MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg - Heading;
            }
            // The renderer turns a picture clockwise by minus its Z angle.
            icon.Transform.LocalEulerAngles = new Vector3(0f, 0f, -turn);
            icon.SceneObject.SetActive(true);
        }
        for (int k = shown; k < _icons.Count; k++) _icons[k].SceneObject.SetActive(false);
    }

    private UIImage Icon(int index)
    {
        while (_icons.Count <= index)
        {
            SceneObject obj = World.CreateObject("Marker", SceneObject);
            RectLayout layout = obj.AddComponent<RectLayout>();
            layout.AnchorMin = layout.AnchorMax = new Vector2(0.5f, 0.5f);
            UIImage image = obj.AddComponent<UIImage>();
            image.PointerTarget = false;
            _icons.Add(image);
        }
        return _icons[index];
    }
}
