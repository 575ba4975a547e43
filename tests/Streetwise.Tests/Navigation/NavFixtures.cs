using System.Numerics;
using Streetwise.Engine.Navigation;

namespace Streetwise.Tests.Navigation;

/// <summary>Small walkable layouts on the ground (at a height, so a landing on them is told from one at 0).</summary>
internal static class NavFixtures
{
    public const float Ground = 0.2f;

    public static Vector3[] Outline(params (float X, float Z)[] corners) =>
        corners.Select(c => new Vector3(c.X, Ground, c.Z)).ToArray();

    public static Vector3[] Rect(float x0, float z0, float x1, float z1) => Outline((x0, z0), (x1, z0), (x1, z1), (x0, z1));

    public static NavigationMesh Mesh(params Vector3[][] polygons) =>
        NavigationMeshBuilder.Build(polygons.Select(p => new WalkablePolygon(p)).ToArray());

    /// <summary>An L-shaped corridor 2 wide: east along z 0..2 to x = 10, then north along x 8..10 to z = 10.</summary>
    public static NavigationMesh LCorridor() =>
        Mesh(Outline((0, 0), (10, 0), (10, 10), (8, 10), (8, 2), (0, 2)));

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}");

    public static float Area(Vector3[] outline)
    {
        float sum = 0f;
        for (int i = 0; i < outline.Length; i++)
        {
            Vector3 a = outline[i], b = outline[(i + 1) % outline.Length];
            sum += a.X * b.Z - b.X * a.Z;
        }
        return MathF.Abs(sum) / 2f;
    }

    public static bool Contains(Vector3[] outline, Vector3 p)
    {
        bool inside = false;
        for (int i = 0, j = outline.Length - 1; i < outline.Length; j = i++)
        {
            Vector3 a = outline[i], b = outline[j];
            if ((a.Z > p.Z) != (b.Z > p.Z) && p.X < (b.X - a.X) * (p.Z - a.Z) / (b.Z - a.Z) + a.X) inside = !inside;
        }
        return inside;
    }
}
