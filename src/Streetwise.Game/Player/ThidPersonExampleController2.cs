using Streetwise.Game.Content;

namespace Streetwise.Game.Player;

/// <summary>The second variant of the simpler walker: finds the main camera itself and moves at one unit of speed.</summary>
public sealed class ThidPersonExampleController2 : ThidPersonExampleController
{
    protected override float Speed => 1f;

    protected override void OnEnable()
    {
        base.OnEnable();
        cameraTransform = World.FindWithTag(GameTags.MainCamera)?.Transform;
    }
}
