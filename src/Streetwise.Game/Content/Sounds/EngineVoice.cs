namespace Streetwise.Game.Content.Sounds;

/// <summary>
/// What an engine loop is made of at idle: how often its cycle turns, where in the cycle its cylinders fire,
/// the two resonances of its intake and exhaust that each firing rings, how fast that ring dies, how unevenly
/// the firings land, and how much diesel clatter rides on them.
/// </summary>
internal sealed record EngineVoice(
    string Name,
    float CycleHz,
    float[] Firings,
    float Resonance1,
    float Resonance2,
    float Decay,
    float Jitter,
    float Clatter,
    int Cycles,
    uint Seed)
{
    /// <summary>A four-cylinder car: a smooth, even hum.</summary>
    public static readonly EngineVoice Car = new("car engine", 11f, [0f, 0.25f, 0.5f, 0.75f], 260f, 820f, 0.0035f, 0.12f, 0f, 6, 71);

    /// <summary>The van: a bigger four, lower and rougher.</summary>
    public static readonly EngineVoice Van = new("van engine", 8.5f, [0f, 0.25f, 0.5f, 0.75f], 190f, 560f, 0.005f, 0.2f, 0.15f, 5, 73);

    /// <summary>The bus: a slow six-cylinder diesel with its knock.</summary>
    public static readonly EngineVoice Bus = new("bus engine", 5f, [0f, 1f / 6f, 2f / 6f, 3f / 6f, 4f / 6f, 5f / 6f], 140f, 420f, 0.007f, 0.18f, 0.55f, 3, 79);

    /// <summary>A motorcycle: a twin firing unevenly, high and rasping.</summary>
    public static readonly EngineVoice Motorcycle = new("motorcycle engine", 24f, [0f, 0.375f], 620f, 1500f, 0.0025f, 0.15f, 0f, 12, 83);

    public float Length => Cycles / CycleHz;
}
