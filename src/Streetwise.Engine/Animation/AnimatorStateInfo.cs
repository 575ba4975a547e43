namespace Streetwise.Engine.Animation;

/// <summary>What a layer plays: the state's name and how far it has played (1 is one cycle; looping states go beyond).</summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length)
{
    public bool IsName(string name) => Name == name;
}
