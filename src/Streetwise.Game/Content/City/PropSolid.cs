using System.Numerics;

namespace Streetwise.Game.Content.City;

/// <summary>
/// One solid piece of a piece of street furniture, for its collider: a box of <see cref="Size"/> turned
/// by <see cref="Yaw"/> degrees about the vertical, or, when <see cref="Round"/>, an upright capsule as
/// wide as <see cref="Size"/>.X and as tall as its Y, round its centre.
/// </summary>
public readonly record struct PropSolid(Vector3 Center, Vector3 Size, float Yaw = 0f, bool Round = false)
{
    /// <summary>An upright piece standing on a foot.</summary>
    public static PropSolid Standing(Vector3 foot, Vector3 size, bool round = false) =>
        new(foot + Vector3.UnitY * (size.Y / 2f), size, 0f, round);
}
