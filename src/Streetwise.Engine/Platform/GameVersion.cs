using System.Reflection;

namespace Streetwise.Engine.Platform;

/// <summary>
/// The game's version, as built from the VERSION file at the root of the repository: printed by
/// --version, written first in every log and shown on the start screen.
/// </summary>
public static class GameVersion
{
    public const string Product = "Streetwise";

    public static string Number { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>The name and the version, for example "Streetwise 0.3.0".</summary>
    public static string Banner { get; } = $"{Product} {Number}";
}
