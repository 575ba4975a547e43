using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Navigation;
using Streetwise.Engine.Scene;
using Streetwise.Game.Content;

namespace Streetwise.Game.Pedestrians;

/// <summary>
/// Keeps a walker that its navigation agent moves alone (it has no body of its own to collide with)
/// out of the player: it waits while he stands just ahead on its way, and steps aside when he walks
/// into it, so that neither passes through the other.
/// </summary>
public sealed class GiveWay : Component
{
    /// <summary>The walker's own radius and the player's: closer than their sum the two would overlap.</summary>
    public float radius = 0.3f;
    public float playerRadius = 0.35f;

    /// <summary>How far ahead on its way the walker waits for the player to move.</summary>
    public float waitAhead = 1.2f;

    private NavigationAgent? _agent;
    private Transform? _player;
    private bool _holding;

    protected override void OnStart() => _agent = GetComponent<NavigationAgent>();

    protected override void OnUpdate()
    {
        if (_agent is null || !_agent.Enabled) return;
        if (_player is null || _player.SceneObject.IsDestroyed) _player = World.FindWithTag(GameTags.Player)?.Transform;
        // A seated player rides inside his vehicle: the traffic's own rules keep walkers out of its way.
        if (_player is null || _player.Parent is not null)
        {
            Hold(false);
            return;
        }
        Vector3 off = (Transform.Position - _player.Position).Flat();
        float distance = off.Length(), gap = radius + playerRadius;
        if (distance < gap)
        {
            Vector3 away = distance > 1e-3f ? off / distance : -Transform.Forward.Flat().Normalized();
            _agent.NextPosition = new Vector3(_player.Position.X, Transform.Position.Y, _player.Position.Z) + away * gap;
        }
        Vector3 way = (_agent.SteeringTarget - Transform.Position).Flat();
        bool inTheWay = _agent.HasPath && distance < waitAhead && way.LengthSquared() > 1e-4f &&
            Vector3.Dot(way.Normalized(), -off) > 0.7f * distance;
        Hold(inTheWay);
    }

    private void Hold(bool hold)
    {
        if (hold == _holding || _agent is null) return;
        _holding = hold;
        _agent.IsStopped = hold;
    }
}
