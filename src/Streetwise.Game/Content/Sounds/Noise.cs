namespace Streetwise.Game.Content.Sounds;

/// <summary>A small seeded noise source (xorshift), so every clip comes out the same on every run.</summary>
internal struct Noise(uint seed)
{
    private uint _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>White noise from −1 to 1.</summary>
    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state & 0xFFFFFF) / (float)0x7FFFFF - 1f;
    }

    /// <summary>A whole number from [0, count).</summary>
    public int Pick(int count) => (int)((Next() * 0.5f + 0.5f) * count * 0.9999f);
}
