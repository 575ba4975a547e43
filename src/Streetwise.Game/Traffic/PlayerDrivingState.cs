using Streetwise.Engine.Scene;
using Streetwise.Game.Pedestrians;
using Streetwise.Kits.Vehicles;

namespace Streetwise.Game.Traffic;

/// <summary>
/// What changes while the player drives: his foot controls go (they come back on getting out, and only
/// while play shows its pause button, as every play control does), and the pedestrians are kept round
/// the car rather than round the body sitting in it.
/// </summary>
public sealed class PlayerDrivingState : Component
{
    private bool? _footShown;

    /// <summary>The pause button: shown in play, hidden on the start screen and under dialogs.</summary>
    public SceneObject? follow;

    /// <summary>The player's on-foot controls (the "PlayerControls" canvas).</summary>
    public SceneObject? footControls;

    public VehicleUser? user;

    public MyTrafficController? pedestrians;

    protected override void OnLateUpdate()
    {
        if (user is null) return;
        bool inVehicle = user.Vehicle is not null;
        bool footShown = !inVehicle && (follow?.ActiveInHierarchy ?? true);
        if (footShown != _footShown)
        {
            _footShown = footShown;
            footControls?.SetActive(footShown);
        }
        if (pedestrians is not null) pedestrians.currentVehicle = user.IsDriving ? user.Vehicle!.Transform : user.Transform;
    }
}
