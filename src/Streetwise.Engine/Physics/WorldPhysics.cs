using Streetwise.Engine.Scene;

namespace Streetwise.Engine.Physics;

/// <summary>The world's physics as a member of the world.</summary>
public static class WorldPhysics
{
    extension(World world)
    {
        /// <summary>The world's physics, added on first use.</summary>
        public PhysicsWorld Physics => PhysicsWorld.For(world);
    }
}
