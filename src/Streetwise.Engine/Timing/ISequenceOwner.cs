namespace Streetwise.Engine.Timing;

/// <summary>
/// Whoever starts timed sequences and answers for them (a component): the runner keeps the owner's
/// sequences together, so that they end with it, and hands it the faults of their steps.
/// </summary>
public interface ISequenceOwner
{
    /// <summary>Named in the log when a sequence cannot start.</summary>
    string Name { get; }

    /// <summary>False while the owner is not running (its object is inactive): a sequence started then ends at once.</summary>
    bool CanRunSequences { get; }

    /// <summary>A step of one of the owner's sequences threw; that sequence has ended.</summary>
    void ReportSequenceFault(Exception fault);
}
