namespace Streetwise.Game.State;

/// <summary>
/// The three links of the game. They are settings: the defaults point at this project's own pages,
/// and a build or the player's environment may replace them (STREETWISE_MORE_GAMES_URL and so on).
/// </summary>
public static class GameLinks
{
    public const string DefaultMoreGames = "https://streetwise.example.org/";
    public const string DefaultRateUs = "https://streetwise.example.org/#rate";
    public const string DefaultPrivacyPolicy = "https://streetwise.example.org/privacy.html";

    public static string FromEnvironment(string variable, string fallback)
    {
        string? value = Environment.GetEnvironmentVariable(variable);
        return string.IsNullOrWhiteSpace(value) ? fallback : value.Trim();
    }
}
