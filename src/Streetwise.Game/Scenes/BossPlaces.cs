using System.Numerics;

namespace Streetwise.Game.Scenes;

/// <summary>
/// Boss places for a scene without the generated city (the mission tests' small district): pavement
/// corners by boss index, with the yaw each boss faces. The gameplay scene uses the city's own spots.
/// </summary>
internal static class BossPlaces
{
    public static readonly (Vector3 Position, float Yaw)[] StandIn =
    [
        (new Vector3(6f, 0.12f, 15f), -90f),
        (new Vector3(-36.5f, 0.12f, 45f), 90f),
        (new Vector3(45f, 0.12f, -36.5f), 0f),
    ];
}
