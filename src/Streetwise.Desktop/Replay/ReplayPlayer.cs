using Streetwise.Engine.Scene;
using Streetwise.Game.Scripting;

namespace Streetwise.Desktop.Replay;

/// <summary>
/// Plays a replay into a world: before each step the recorded input replaces whatever the devices or a
/// player wrote, and after it the recorded fingerprints are checked. The host steps with <see cref="NextFrame"/>'s time step.
/// </summary>
public sealed class ReplayPlayer(World world, ReplayFile file, Action<ScriptLine> act) : IStepObserver
{
    private readonly ReplayReader _reader = new(file.Body);
    private readonly List<ScriptLine> _commands = [];

    public ReplayFile File { get; } = file;

    /// <summary>Frames played so far.</summary>
    public int Frame => _reader.Frame;

    public bool Finished => _reader.Ended;

    /// <summary>Fingerprints compared so far (the end one included).</summary>
    public int Checked { get; private set; }

    /// <summary>The first difference from the recording; null while the replay agrees.</summary>
    public ReplayMismatch? Mismatch { get; private set; }

    /// <summary>Frames at which a recorded engine fault happened again.</summary>
    public List<int> FaultsReproduced { get; } = [];

    /// <summary>
    /// Reads up to the next frame; false when the recording has ended. At the end, what the session did
    /// after its last frame (a script's last teleport) is done too, and the final state compared.
    /// </summary>
    public bool NextFrame(out float step)
    {
        step = 0f;
        if (_reader.Ended) return false;
        while (_reader.PeekTag() == ReplayTag.Command) _commands.Add(_reader.ReadCommand());
        if (_reader.PeekTag() == ReplayTag.End)
        {
            RunCommands();
            _reader.ReadEnd();
            if (_reader.Final is { } final) Compare(world, final);
            return false;
        }
        _reader.ReadFrame();
        step = _reader.Step;
        return true;
    }

    public void BeforeStep(World stepped, float deltaTime)
    {
        RunCommands();
        stepped.Input.ApplyNext(_reader.Input);
    }

    private void RunCommands()
    {
        foreach (ScriptLine line in _commands) act(line);
        _commands.Clear();
    }

    public void AfterStep(World stepped)
    {
        while (!_reader.Ended)
        {
            byte tag = _reader.PeekTag();
            if (tag == ReplayTag.Fault)
            {
                if (_reader.ReadFault() == stepped.FaultCount) FaultsReproduced.Add(Frame);
            }
            else if (tag == ReplayTag.Fingerprint) Compare(stepped, _reader.ReadFingerprint());
            else break;
        }
    }

    private void Compare(World compared, StateFingerprint recorded)
    {
        Checked++;
        if (Mismatch is not null) return;
        List<FingerprintPart> parts = StateFingerprint.Of(compared).Differences(recorded);
        if (parts.Count > 0) Mismatch = new ReplayMismatch(Frame, compared.Time.Time, parts);
    }
}
