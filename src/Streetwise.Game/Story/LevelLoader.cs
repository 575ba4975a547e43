using System.Numerics;
using Streetwise.Engine.Scene;
using Streetwise.Game.State;

namespace Streetwise.Game.Story;

/// <summary>Holds the content templates of one boss's ten missions and places the chosen mission's content.</summary>
public sealed class LevelLoader : Component
{
    public SceneObject[] levelsArray = new SceneObject[GameContants.Total_Levels];

    /// <summary>The boss's next new mission, or a random one once his chain has reached its last mission.</summary>
    public void LoadCurrentLevel()
    {
        GameContants.UnlockedLevel = StoredValues.ProgressOf(World.Settings, GameContants.selectedBoss);
        GameContants.currentLevel = GameContants.UnlockedLevel < 9
            ? GameContants.UnlockedLevel
            : Random.Range(0, 10000) % 10;
        World.Instantiate(levelsArray[GameContants.currentLevel], Vector3.Zero, Quaternion.Identity);
    }
}
