/*
 * Turns trigger and collision reports into lines of text, in the order heard, so that a test can
 * compare them as plain strings.
 */
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;

namespace Streetwise.Tests.Physics;

/// <summary>Writes down every contact report it hears, with the physics step it came in.</summary>
internal sealed class ContactRecorder : Component, ITriggerHandler, ICollisionHandler
{
    public List<string> Events { get; } = [];

    public List<Collision> Collisions { get; } = [];

    public void OnTriggerEnter(Collider other) => Note("enter", other);

    public void OnTriggerStay(Collider other) => Note("stay", other);

    public void OnTriggerExit(Collider other) => Note("exit", other);

    public void OnCollisionEnter(Collision collision)
    {
        Collisions.Add(collision);
        Note("collision", collision.Collider);
    }

    /// <summary>
    /// The step count is read as the report arrives, giving for example "12:enter:Zone", so the
    /// component must be in a world.
    /// </summary>
    private void Note(string kind, Collider other) => Events.Add($"{World.Physics.StepCount}:{kind}:{other.Name}");
}
