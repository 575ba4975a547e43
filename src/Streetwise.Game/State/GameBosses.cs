/*
 * Numbers the bosses for GameContants.selectedBoss, which starts as None.
 */
namespace Streetwise.Game.State;

public enum GameBosses
{
    DrJoe = 0,
    MrJhonson = 1,
    Rocky = 2,
    None = 3,
}
