namespace Streetwise.Engine.Input;

/// <summary>Everything a player does with the controls, as the binding table names it.</summary>
public enum InputAction
{
    MoveForward,
    MoveBack,
    MoveLeft,
    MoveRight,
    Run,
    Jump,
    Crouch,
    Strike,
    Combo,
    EnterExit,
    LookLeft,
    LookRight,
    LookUp,
    LookDown,
    Accelerate,
    Brake,
    SteerLeft,
    SteerRight,
    Handbrake,
    Back,
    Help,
}
