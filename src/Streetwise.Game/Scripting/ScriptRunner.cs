using System.Numerics;
using Streetwise.Engine.Input;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;
using Streetwise.Engine.UI;
using Streetwise.Game.Content;
using Streetwise.Game.Story;

namespace Streetwise.Game.Scripting;

/// <summary>
/// Plays a run script into a world: the host calls <see cref="BeforeFrame"/> after reading its devices
/// and before each step, so the script's keys, pointer and axes win over the devices for that frame.
/// Problems at run time (no such button) are reported as error lines and the script goes on.
/// </summary>
public sealed class ScriptRunner(World world, IReadOnlyList<ScriptLine> lines, Action<string> report)
{
    private readonly Dictionary<Key, bool> _keys = [];
    private readonly Dictionary<string, float> _axes = [];
    private Vector2? _pointerAt;
    private bool _pointerDown;
    private int _index;
    private bool _begun;
    private double _until;
    private int _frames;

    public bool IsFinished { get; private set; }

    public int ErrorCount { get; private set; }

    /// <summary>Moves the script on by one frame and applies what it holds down.</summary>
    public void BeforeFrame()
    {
        while (!IsFinished)
        {
            if (_index >= lines.Count)
            {
                IsFinished = true;
                break;
            }
            ScriptLine line = lines[_index];
            if (!_begun)
            {
                _begun = true;
                _frames = 0;
                Begin(line);
            }
            if (Running(line)) break;
            _index++;
            _begun = false;
        }
        Apply();
    }

    private void Begin(ScriptLine line)
    {
        _until = world.Time.Time + line.Seconds;
        switch (line.Verb)
        {
            case ScriptVerb.Press or ScriptVerb.Hold: _keys[line.Key] = true; break;
            case ScriptVerb.Axis: _axes[line.Name] = line.Value; break;
            case ScriptVerb.Click: BeginClick(line); break;
            case ScriptVerb.Teleport or ScriptVerb.Touch or ScriptVerb.Set: Act(line); break;
            case ScriptVerb.Dump: Dump(line); break;
        }
    }

    /// <summary>Lines that change the world directly, not through input; a replay carries them out again.</summary>
    public event Action<ScriptLine>? Acted;

    /// <summary>Carries out a teleport, touch or set line now.</summary>
    public void Act(ScriptLine line)
    {
        switch (line.Verb)
        {
            case ScriptVerb.Teleport: Teleport(line); break;
            case ScriptVerb.Touch: Touch(line); break;
            case ScriptVerb.Set: SetShared(line); break;
            default: return;
        }
        Acted?.Invoke(line);
    }

    /// <summary>True while the line still needs this frame.</summary>
    private bool Running(ScriptLine line)
    {
        bool timeLeft = world.Time.Time + 1e-6 < _until;
        switch (line.Verb)
        {
            case ScriptVerb.Wait: return timeLeft;
            case ScriptVerb.Hold when !timeLeft: _keys[line.Key] = false; return false;
            case ScriptVerb.Hold: return true;
            case ScriptVerb.Axis when !timeLeft: _axes[line.Name] = 0f; return false;
            case ScriptVerb.Axis: return true;
            case ScriptVerb.Press: return OneFrameDown(() => _keys[line.Key] = false);
            case ScriptVerb.Click when _pointerAt is not null: return OneFrameDown(() => _pointerDown = false);
            default: return false;
        }
    }

    /// <summary>Down for one frame, up for the next; the line after it starts on the frame after that.</summary>
    private bool OneFrameDown(Action release)
    {
        int frame = _frames++;
        if (frame == 1) release();
        return frame < 2;
    }

    private void BeginClick(ScriptLine line)
    {
        Vector2? center = UISystem.For(world).CenterOf(line.Name);
        if (center is null)
        {
            Error(line, $"no active widget is named '{line.Name}'");
            _pointerAt = null;
            return;
        }
        _pointerAt = center;
        _pointerDown = true;
    }

    private void Teleport(ScriptLine line)
    {
        SceneObject? player = world.FindWithTag(GameTags.Player);
        if (player is null)
        {
            Error(line, "there is no player to teleport");
            return;
        }
        player.Transform.Position = line.Position;
        if (player.GetComponentInParent<Rigidbody>() is { } body) body.Velocity = Vector3.Zero;
    }

    /// <summary>The player reaches a boss's trigger volume: the encounter starts as if he had walked in.</summary>
    private void Touch(ScriptLine line)
    {
        SceneObject? target = world.Find(line.Name);
        TheGameBoss? boss = target?.GetComponent<TheGameBoss>();
        BossMultiCheckPoints? checkPoint = target?.GetComponent<BossMultiCheckPoints>();
        if (boss is not null && !boss.isCollideWithBoss)
        {
            boss.isCollideWithBoss = true;
            boss.bossSelected();
        }
        else if (checkPoint is not null && !checkPoint.isCollideWithBoss)
        {
            checkPoint.isCollideWithBoss = true;
            checkPoint.gameBoss.bossSelected();
        }
        else if (boss is null && checkPoint is null) Error(line, $"no active boss trigger is named '{line.Name}'");
    }

    private void Dump(ScriptLine line)
    {
        if (StateDump.TryWrite(world, line.Name) is { } problem) Error(line, problem);
    }

    /// <summary>Writes a field of the shared record, as the game's own parts would (a kill, a pick-up).</summary>
    private static void SetShared(ScriptLine line)
    {
        System.Reflection.FieldInfo field = ScriptParser.SharedField(line.Name)!;
        field.SetValue(null, field.FieldType == typeof(bool) ? line.Value != 0f : (object)(int)line.Value);
    }

    private void Apply()
    {
        InputState input = world.Input;
        foreach ((Key key, bool down) in _keys) input.SetKey(key, down);
        foreach ((string name, float value) in _axes) input.SetAxis(name, value);
        if (_pointerAt is { } at)
        {
            input.SetPointer(at);
            input.SetPointerButton(PointerButton.Primary, _pointerDown);
            if (!_pointerDown) _pointerAt = null;
        }
        // Released keys and axes are applied once, then left to the devices again.
        foreach (Key key in _keys.Where(k => !k.Value).Select(k => k.Key).ToList()) _keys.Remove(key);
        foreach (string name in _axes.Where(a => a.Value == 0f).Select(a => a.Key).ToList()) _axes.Remove(name);
    }

    private void Error(ScriptLine line, string problem)
    {
        ErrorCount++;
        string message = $"script line {line.Number}: {problem}";
        world.Log.Error(message);
        report(message);
    }
}
