namespace Streetwise.Desktop.Replay;

/// <summary>The parts of a state fingerprint, so a replay that drifts can say where.</summary>
public enum FingerprintPart
{
    SharedRecord,
    Store,
    Player,
    Pedestrians,
    Vehicles,
    Dialogs,
    Faults,
}
