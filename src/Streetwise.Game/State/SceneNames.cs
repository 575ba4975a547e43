namespace Streetwise.Game.State;

/// <summary>Build indexes of the scenes.</summary>
public enum SceneNames
{
    GamePlay = 0,
    Loading = 1,
}
