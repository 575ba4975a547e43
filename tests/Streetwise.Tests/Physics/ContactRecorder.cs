/*
 * Turns the engine's contact callbacks into lists that a test can inspect afterwards: a trigger
 * report leaves only a text line, while a collision also keeps its Collision object.
 */
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;

namespace Streetwise.Tests.Physics;

/// <summary>Writes down every contact report it hears, with the physics step it came in.</summary>
internal sealed class ContactRecorder : Component
{
    public List<string> Events { get; } = [];

    public List<Collision> Collisions { get; } = [];

    protected override void OnTriggerEnter(Collider other) => Note("enter", other);

    protected override void OnTriggerStay(Collider other) => Note("stay", other);

    protected override void OnTriggerExit(Collider other) => Note("exit", other);

    protected override void OnCollisionEnter(Collision collision)
    {
        Collisions.Add(collision);
        Note("collision", collision.Collider);
    }

    /// <summary>
    /// The form is step:kind:name, such as "12:enter:Ball", so tests can split on the colon or
    /// match the ending.
    /// </summary>
    private void Note(string kind, Collider other) => Events.Add($"{Physics.StepCount}:{kind}:{other.Name}");
}
