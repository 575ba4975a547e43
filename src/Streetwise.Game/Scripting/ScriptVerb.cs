namespace Streetwise.Game.Scripting;

/// <summary>What one line of a run script does.</summary>
public enum ScriptVerb
{
    Wait,
    Press,
    Hold,
    Click,
    Axis,
    Teleport,
    Touch,
    Dump,
    Set,
}
