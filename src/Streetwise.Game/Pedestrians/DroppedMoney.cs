using System.Numerics;
using Streetwise.Engine.Scene;
using Streetwise.Game.Content;
using Streetwise.Game.Story;

namespace Streetwise.Game.Pedestrians;

/// <summary>
/// Money a pedestrian dropped lies about for a couple of minutes and then goes, so that a long session
/// does not fill the streets with bundles nobody comes back for. It never vanishes under the player's
/// nose: while he is close by it stays.
/// </summary>
public sealed class DroppedMoney : Component
{
    public float lifetime = 120f;
    public float keptWithin = 15f;

    private double _droppedAt;
    private SceneObject? _player;

    protected override void OnEnable() => _droppedAt = Time.Time;

    protected override void OnUpdate()
    {
        if (Time.Time - _droppedAt < lifetime) return;
        if (_player is null or { IsDestroyed: true }) _player = World.FindWithTag(GameTags.Player);
        if (_player is not null && Vector3.Distance(_player.Transform.Position, Transform.Position) < keptWithin) return;
        World.Destroy(SceneObject);
    }
}
