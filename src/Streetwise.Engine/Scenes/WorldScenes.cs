using Streetwise.Engine.Scene;

namespace Streetwise.Engine.Scenes;

/// <summary>The world's scenes as a member of the world.</summary>
public static class WorldScenes
{
    extension(World world)
    {
        /// <summary>The world's scenes by build index, added on first use.</summary>
        public SceneManager Scenes => SceneManager.For(world);
    }
}
