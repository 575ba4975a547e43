using System.Numerics;

namespace Streetwise.Engine.Navigation;

/// <summary>
/// One walkable piece of the city (a pavement, a crossing, a park, a plaza): its corners on the ground in
/// order (either winding, convex or simple concave) and its area number (see <see cref="NavAreas"/>).
/// </summary>
public readonly record struct WalkablePolygon(Vector3[] Corners, int Area = NavAreas.Walkable);
