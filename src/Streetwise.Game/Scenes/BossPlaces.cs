using System.Numerics;

namespace Streetwise.Game.Scenes;

/// <summary>Where the three bosses stand, by boss index, and which way each one faces (yaw in degrees).</summary>
internal static class BossPlaces
{
    // Pavement corners of the small stand-in district; the city generator's boss places replace these.
    private static readonly (Vector3 Position, float Yaw)[] StandIn =
    [
        (new Vector3(6f, 0.12f, 15f), -90f),
        (new Vector3(-36.5f, 0.12f, 45f), 90f),
        (new Vector3(45f, 0.12f, -36.5f), 0f),
    ];

    public static (Vector3 Position, float Yaw)[] All() => StandIn;
}
