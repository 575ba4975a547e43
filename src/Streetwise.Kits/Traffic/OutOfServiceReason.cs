namespace Streetwise.Kits.Traffic;

/// <summary>
/// Why a vehicle is out of service, as its log line says it ("getting nowhere, waiting for 40 s"): written straight
/// into the line, so the line is made without a string of its own for the reason.
/// </summary>
internal readonly struct OutOfServiceReason(string why, double? waited) : ISpanFormattable
{
    private const string WaitingFor = ", waiting for ";

    public bool TryFormat(Span<char> destination, out int charsWritten, ReadOnlySpan<char> format, IFormatProvider? provider)
    {
        charsWritten = 0;
        if (!why.TryCopyTo(destination)) return false;
        charsWritten = why.Length;
        if (waited is not double seconds) return true;
        Span<char> rest = destination[charsWritten..];
        if (!WaitingFor.TryCopyTo(rest) || !seconds.TryFormat(rest[WaitingFor.Length..], out int digits, "0", provider)) return false;
        rest = rest[(WaitingFor.Length + digits)..];
        if (!" s".TryCopyTo(rest)) return false;
        charsWritten += WaitingFor.Length + digits + 2;
        return true;
    }

    public string ToString(string? format, IFormatProvider? provider) => waited is double seconds
        ? why + WaitingFor + seconds.ToString("0", provider) + " s"
        : why;

    public override string ToString() => ToString(null, null);
}
