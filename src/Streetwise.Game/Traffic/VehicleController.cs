using Streetwise.Engine.Animation;
using Streetwise.Engine.Rendering;
using Streetwise.Engine.Scene;
using Streetwise.Game.State;

namespace Streetwise.Game.Traffic;

/// <summary>
/// On a vehicle: paints the body with the picture of the vehicle chosen in the menu, and opens and
/// closes its doors with their animation controllers (0 and 1 open the first and the second half of the
/// doors, 2 and 3 close them).
/// </summary>
public sealed class VehicleController : Component
{
    public Picture[] vehicleBodyTxtr = [];
    public MeshRenderer? vehicleBodyMtr;
    public AnimatorController[] doorOpenCloseAnimatior = new AnimatorController[4];
    public Animator[]? doors;

    protected override void OnStart()
    {
        int chosen = GameContants.currentVehicle;
        if (vehicleBodyMtr is not null && chosen >= 0 && chosen < vehicleBodyTxtr.Length) vehicleBodyMtr.Texture = vehicleBodyTxtr[chosen];
        PrepareDoors();
    }

    /// <summary>Each door's opening and closing are built now: the first stop in play would build them.</summary>
    private void PrepareDoors()
    {
        if (doors is null) return;
        for (int i = 0; i < doors.Length; i++)
        {
            if (ControllerOf(i, 0, 1) is { } opening) doors[i].Prepare(opening);
            if (ControllerOf(i, 2, 3) is { } closing) doors[i].Prepare(closing);
        }
    }

    public void OpenDoors() => Animate(0, 1);

    public void CloseDoors() => Animate(2, 3);

    private void Animate(int firstHalf, int secondHalf)
    {
        if (doors is null) return;
        for (int i = 0; i < doors.Length; i++)
        {
            doors[i].Controller = ControllerOf(i, firstHalf, secondHalf);
            doors[i].Enabled = true;
        }
    }

    /// <summary>The controller of a door: the first of the two for the first half of the doors, the second for the rest.</summary>
    private AnimatorController? ControllerOf(int door, int firstHalf, int secondHalf) =>
        doorOpenCloseAnimatior[door < doors!.Length / 2 ? firstHalf : secondHalf];
}
