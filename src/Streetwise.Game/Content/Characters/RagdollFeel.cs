namespace Streetwise.Game.Content.Characters;

/// <summary>
/// How the limbs of a ragdoll move once it falls (surface friction, linear and angular drag per
/// second), and whether its bodies stay out of the world until then or stand in it, kinematic.
/// </summary>
public readonly record struct RagdollFeel(float Friction, float Drag, float AngularDrag, bool BodiesOff);
