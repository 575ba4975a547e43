using System.Runtime.InteropServices;
using Streetwise.Engine.Scene;

namespace Streetwise.Engine.Physics;

/// <summary>
/// Collects contact reports during a step and tells them afterwards, so that game code never runs
/// inside the solver. Reports queued while reports are being told are told in the same pass.
/// The solver finds contacts, and the broad phase trigger overlaps, in the order of its tree, an order
/// the game does not choose and that changes with the solver's own history (bodies waking and sleeping,
/// the tree rebalancing itself); so the reports of a step are told in the order of the colliders'
/// creation numbers, which follows from the game alone.
/// </summary>
internal sealed class ContactReports(World world)
{
    // Sized for a busy street's reports of one step from the start, so that it does not grow in play.
    private readonly List<ContactReport> _queue = new(1024);
    private bool _flushing;

    public void Add(ContactKind kind, Collider receiver, Collider other, in Collision collision = default)
    {
        SceneObject? bodyObject = receiver.Link?.Rigidbody?.SceneObject;
        if (bodyObject == receiver.SceneObjectOrNull) bodyObject = null;
        _queue.Add(new ContactReport(kind, receiver, other, bodyObject, collision, _queue.Count));
    }

    public void Flush()
    {
        if (_flushing || _queue.Count == 0) return;
        _flushing = true;
        try
        {
            CollectionsMarshal.AsSpan(_queue).Sort(ContactReport.InStableOrder);
            for (int i = 0; i < _queue.Count; i++)
            {
                ContactReport report = _queue[i];
                if (report.Receiver.SceneObjectOrNull is { } owner) Tell(owner, report);
                if (report.BodyObject is { } body) Tell(body, report);
            }
        }
        finally
        {
            _queue.Clear();
            _flushing = false;
        }
    }

    private void Tell(SceneObject target, in ContactReport report)
    {
        if (!target.ActiveInHierarchy) return;
        IReadOnlyList<Component> components = target.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            Component component = components[i];
            if (!component.IsActiveAndEnabled) continue;
            try
            {
                switch (report.Kind)
                {
                    case ContactKind.TriggerEnter: (component as ITriggerHandler)?.OnTriggerEnter(report.Other); break;
                    case ContactKind.TriggerStay: (component as ITriggerHandler)?.OnTriggerStay(report.Other); break;
                    case ContactKind.TriggerExit: (component as ITriggerHandler)?.OnTriggerExit(report.Other); break;
                    case ContactKind.CollisionEnter: (component as ICollisionHandler)?.OnCollisionEnter(report.Collision); break;
                }
            }
            catch (Exception fault)
            {
                world.ReportFault(component, fault);
            }
        }
    }
}
