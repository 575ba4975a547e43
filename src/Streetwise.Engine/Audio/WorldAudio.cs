using Streetwise.Engine.Scene;

namespace Streetwise.Engine.Audio;

/// <summary>The world's audio as a member of the world.</summary>
public static class WorldAudio
{
    extension(World world)
    {
        /// <summary>The world's audio, added on first use with the silent backend unless a host installed one.</summary>
        public AudioSystem Audio => AudioSystem.For(world);
    }
}
