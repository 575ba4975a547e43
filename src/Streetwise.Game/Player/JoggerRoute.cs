using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Scene;
using Streetwise.Kits.Joystick;

namespace Streetwise.Game.Player;

/// <summary>
/// Works the simpler walker's stick as a jogger would: round a loop of points, jogging (the stick pushed
/// beyond its range) for a while, stopping for breath, walking a stretch, stopping again. The heading
/// looks straight down at the walker with its up towards the next point, so the stick's up leads there.
/// </summary>
public sealed class JoggerRoute : Component
{
    public Joystick? joystick;
    public Transform? heading;
    public Vector3[] loop = [];
    public float jogSeconds = 24f;
    public float walkSeconds = 8f;
    public float restSeconds = 2.5f;

    private const int Phases = 4;

    internal int nextPoint;
    private int _phase;
    private float _phaseTime;

    protected override void OnUpdate()
    {
        if (joystick is null || heading is null || loop.Length < 2) return;
        Vector3 here = Transform.Position;
        Vector3 to = (loop[nextPoint] - here).Flat();
        if (to.LengthSquared() < 1.5f * 1.5f)
        {
            nextPoint = (nextPoint + 1) % loop.Length;
            to = (loop[nextPoint] - here).Flat();
        }
        heading.Position = here + Vector3.UnitY * 3f;
        heading.Rotation = QuaternionUtil.LookRotation(-Vector3.UnitY, to.Normalized());
        _phaseTime += Time.DeltaTime;
        // Jog, rest, walk, rest.
        if (_phaseTime >= PhaseLength(_phase))
        {
            _phaseTime = 0f;
            _phase = (_phase + 1) % Phases;
        }
        joystick.Feed(_phase switch
        {
            0 => new Vector2(0f, 1.5f),
            2 => new Vector2(0f, 1f),
            _ => Vector2.Zero,
        });
    }

    private float PhaseLength(int phase) => phase switch
    {
        0 => jogSeconds,
        2 => walkSeconds,
        _ => restSeconds,
    };
}
