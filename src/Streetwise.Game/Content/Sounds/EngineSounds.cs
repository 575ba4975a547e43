using Streetwise.Engine.Audio;

namespace Streetwise.Game.Content.Sounds;

/// <summary>The engine loops by kind of vehicle: cars (taxis and police cars too), the van, the bus and motorcycles.</summary>
public sealed record EngineSounds(AudioClip Car, AudioClip Van, AudioClip Bus, AudioClip Motorcycle);
