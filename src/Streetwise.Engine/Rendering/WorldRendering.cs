using Streetwise.Engine.Scene;

namespace Streetwise.Engine.Rendering;

/// <summary>The world's look as a member of the world.</summary>
public static class WorldRendering
{
    extension(World world)
    {
        /// <summary>The sky, sun and fog of the world, made with their defaults on first use.</summary>
        public RenderSettings Rendering => world.GetService<RenderSettings>() ?? world.AddService(new RenderSettings());
    }
}
