using System.Numerics;
using Streetwise.Engine.Scene;
using Streetwise.Game.Motor;

namespace Streetwise.Tests.Player;

/// <summary>Hands the character's motor one steady wish every physics step, in place of the player's input.</summary>
internal sealed class SteadyWish : Component
{
    public Vector3 wish;

    protected override void OnPhysicsStep() => GetComponent<ThirdPersonCharacter>()!.Move(wish, false, false, false, 0f, false);
}
