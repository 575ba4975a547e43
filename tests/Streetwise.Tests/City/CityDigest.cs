/*
 * Writes a map out as lines of text and hashes them with SHA-256, so two maps can be compared by
 * one short string. The order of the lists counts as well as their contents, so the same roads in
 * another order give another digest.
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
        // Taking a FormattableString puts off the formatting, so values placed directly in the
        // line are written with the invariant culture.
        void Add(FormattableString line) => text.AppendLine(line.ToString(CultureInfo.InvariantCulture));
        foreach (RoadJunction j in map.Junctions)
        {
            Add($"J {j.Name} {j.Position} {j.LightStart}");
            // Roads and junctions are written as their index in the map's lists, which ties the
            // records together without relying on object identity.
            foreach (LightApproach a in j.Approaches) Add($"A {map.Roads.IndexOf(a.Road)} {a.AlongX}");
        }
        foreach (Road road in map.Roads)
            Add($"R {map.Junctions.IndexOf(road.From)} {map.Junctions.IndexOf(road.To)} {road.OneWay} {string.Join(' ', road.Points)}");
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
        // Changing any line's format above changes the digest of every map that has such a line,
        // so digests stored earlier would no longer match.
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())));
    }
}
