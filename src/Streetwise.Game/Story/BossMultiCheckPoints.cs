using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;
using Streetwise.Game.Content;

namespace Streetwise.Game.Story;

/// <summary>A further trigger volume that stands for a boss: walking in is the same as reaching him.</summary>
public sealed class BossMultiCheckPoints : Component, ITriggerHandler
{
    public TheGameBoss gameBoss = null!;
    public bool isCollideWithBoss;

    protected override void OnEnable() => isCollideWithBoss = false;

    public void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(GameTags.Player) || isCollideWithBoss) return;
        isCollideWithBoss = true;
        gameBoss.bossSelected();
    }
}
