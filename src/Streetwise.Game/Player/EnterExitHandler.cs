using Streetwise.Engine.Scene;

namespace Streetwise.Game.Player;

/// <summary>
/// The exit button's handler: knows the vehicle the player last got into (the vehicle package's get-in
/// records it in <see cref="playerRefrence"/>) and asks that vehicle's enter/exit component to let the player out.
/// </summary>
public sealed class EnterExitHandler : Component
{
    /// <summary>The enter/exit component of the vehicle last left.</summary>
    public Component? exit_car;

    /// <summary>The object of the vehicle the player last entered; kept after the exit.</summary>
    public SceneObject? playerRefrence;

    /// <summary>The vehicle package's get-out, set by the package when it is in the scene: given the vehicle's object, returns its enter/exit component after getting out, or null when it did nothing.</summary>
    public Func<SceneObject, Component?>? getOut;

    public void GetOutFromCar()
    {
        if (playerRefrence is null || getOut is null) return;
        Component? left = getOut(playerRefrence);
        if (left is not null) exit_car = left;
    }
}
