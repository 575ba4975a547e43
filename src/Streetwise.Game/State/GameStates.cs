/*
 * Tells paused from running play; an unassigned value is Pause, being zero.
 */
namespace Streetwise.Game.State;

public enum GameStates
{
    Pause = 0,
    GamePlay = 1,
}
