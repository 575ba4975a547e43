namespace Streetwise.Kits.Traffic;

/// <summary>
/// Why a vehicle is out of service, as its log line says it ("getting nowhere, waiting for 40 s"): written into
/// the caller's room, so the line is made without a string of its own for the reason. (Passed to the line as a
/// value of its own, the reason would be boxed each time, the line being logged too seldom for its code to be optimised.)
/// </summary>
internal static class OutOfServiceReason
{
    /// <summary>Room enough for any reason with any wait in game seconds.</summary>
    public const int Room = 64;

    private const string WaitingFor = ", waiting for ";

    /// <summary>The reason, with the seconds waited when there is a wait; without them should they not fit.</summary>
    public static ReadOnlySpan<char> Write(Span<char> room, string why, double? waited)
    {
        why.CopyTo(room);
        Span<char> rest = room[why.Length..];
        if (waited is not double seconds || !WaitingFor.TryCopyTo(rest)
            || !seconds.TryFormat(rest[WaitingFor.Length..], out int digits, "0") || !" s".TryCopyTo(rest[(WaitingFor.Length + digits)..]))
            return room[..why.Length];
        return room[..(why.Length + WaitingFor.Length + digits + 2)];
    }
}
