namespace Streetwise.Engine.Audio;

/// <summary>
/// The last stage of the mix: an envelope that jumps to every peak and lets go over about a tenth of a second,
/// and a gain that keeps the envelope, and so every sample, at or below <see cref="Ceiling"/>. Nothing ever clips.
/// </summary>
internal struct MasterLimiter(int sampleRate)
{
    /// <summary>About −1 dB below full scale.</summary>
    public const float Ceiling = 0.89f;

    private readonly float _release = MathF.Exp(-1f / (0.12f * sampleRate));
    private float _envelope;

    public void Process(ref float left, ref float right)
    {
        float peak = MathF.Max(MathF.Abs(left), MathF.Abs(right));
        _envelope = peak > _envelope ? peak : peak + (_envelope - peak) * _release;
        if (_envelope <= Ceiling) return;
        float gain = Ceiling / _envelope;
        left *= gain;
        right *= gain;
    }
}
