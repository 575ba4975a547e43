using System.Numerics;

namespace Streetwise.Engine.Navigation;

/// <summary>
/// A crossing from one triangle into another through the portal segment P–Q, while the mesh is being built.
/// Links come in pairs: the first of a pair leaves through an edge of its own triangle, the second goes back.
/// </summary>
internal readonly record struct BuildLink(int From, int To, Vector3 P, Vector3 Q);
