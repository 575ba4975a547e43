/*
 * Writes a map out as text, one tagged line for each node, exit, place, building, walk area,
 * footpath, spot and tree, and returns the SHA-256 of that text in hexadecimal. Equal maps give
 * equal digests, so a test can compare two cities in one assertion, though a mismatch doesn't tell
 * where they differ. Lists are written in the map's own order, so a change of order alone changes
 * the digest.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Streetwise.Game.Content.City;

namespace Streetwise.Tests.City;

/// <summary>A fingerprint of everything the rest of the game reads from a map.</summary>
public static class CityDigest
{
    public static string Of(CityMap map)
    {
        var text = new StringBuilder();
        // Taking a FormattableString leaves the formatting to this method, so numbers come out the
        // same whatever the machine's culture.
        void Add(FormattableString line) => text.AppendLine(line.ToString(CultureInfo.InvariantCulture));
        foreach (RoadNode node in map.Nodes)
        {
            Add($"N {node.Id} {node.Name} {node.Position}");
            // Neighbours are written by id, so a changed link shows even when no point has moved.
            // The light state is read as it stands at the time of the call.
            if (node is RoadPoint p) Add($"P {p.Previous.Id} {p.Next.Id} {p.LaneWidth} {p.DirectionLabel} {p.ModeLabel} {p.LightState}");
            if (node is RoadJunction j) foreach (JunctionExit e in j.Exits) Add($"E {e.Point.Id} {e.Name} {e.Mode}");
        }
        foreach (CityPlace place in map.Places)
        {
            Add($"L {place.Kind} {place.I} {place.J} {place.Width} {place.Depth}");
            foreach (Building b in place.Buildings) Add($"B {b.Center} {b.Size} {b.Facade} {b.Style}");
        }
        foreach (WalkArea area in map.WalkAreas) Add($"W {string.Join(' ', area.Corners)} {area.Surface} {area.Area}");
        foreach (FootpathGuide guide in map.Footpaths) Add($"F {guide.Center} {guide.Size} {guide.Yaw}");
        foreach (CitySpot spot in map.BossSpots.Concat(map.PickupSpots).Concat(map.DropOffSpots).Concat(map.ParkingSpots))
            Add($"S {spot.Position} {spot.Yaw} {spot.Label}");
        foreach (var tree in map.Trees) Add($"T {tree.Foot} {tree.Radius}");
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())));
    }
}
