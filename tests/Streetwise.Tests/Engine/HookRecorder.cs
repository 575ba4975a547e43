/*
 * Records lifecycle hooks as text of the form label.hook, so that tests can compare the order in
 * which the engine calls them. Recorders given the same Journal list write one common sequence
 * across objects.
 */
using Streetwise.Engine.Scene;

namespace Streetwise.Tests.Engine;

/// <summary>Writes every hook it receives into a shared journal, tagged with its label.</summary>
public sealed class HookRecorder : Component
{
    /// <summary>
    /// A recorder that is given no list writes to one of its own, which its test reads back through
    /// this property.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "";

    public int Counter;

    public SceneObject? Friend;

    public HookRecorder? FriendRecorder;

    public void Increment() => Counter++;

    protected override void OnCreate() => Journal.Add($"{Label}.created");

    protected override void OnEnable() => Journal.Add($"{Label}.enabled");

    protected override void OnStart() => Journal.Add($"{Label}.start");

    protected override void OnUpdate() => Journal.Add($"{Label}.update");

    protected override void OnLateUpdate() => Journal.Add($"{Label}.late");

    protected override void OnPhysicsStep() => Journal.Add($"{Label}.physics");

    protected override void OnDisable() => Journal.Add($"{Label}.disabled");

    protected override void OnDestroy() => Journal.Add($"{Label}.destroyed");
}
