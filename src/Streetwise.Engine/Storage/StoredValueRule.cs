namespace Streetwise.Engine.Storage;

/// <summary>
/// The range a stored value must keep: given a key and the value read for it (already a whole number,
/// perhaps beyond 32 bits), returns the value to keep. The game clamps its progress and counters with it.
/// </summary>
public delegate int StoredValueRule(string key, long value);
