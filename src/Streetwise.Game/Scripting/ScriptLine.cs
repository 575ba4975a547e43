using System.Numerics;
using Streetwise.Engine.Input;

namespace Streetwise.Game.Scripting;

/// <summary>One action of a run script, with the number of the line it came from.</summary>
public sealed record ScriptLine(int Number, ScriptVerb Verb)
{
    public float Seconds { get; init; }

    public Key Key { get; init; }

    /// <summary>The object or axis name, or the file of a dump.</summary>
    public string Name { get; init; } = "";

    public float Value { get; init; }

    public Vector3 Position { get; init; }
}
