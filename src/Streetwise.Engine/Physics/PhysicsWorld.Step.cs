/*
 * Advances physics by one step, after bringing solver bodies and shapes into line with the
 * components that changed. PhysicsStep runs Refresh, pushes poses into the solver, steps it, pulls
 * body poses back and then tells the reports gathered on the way. Refresh works in a fixed order:
 * bodies, colliders, link rebuilds, joints. Queries call it too, so they see changes made between
 * steps. Links that belong to a Rigidbody sit in _bodies, those made for a collider without one in
 * _statics.
 */
using Streetwise.Engine.Scene;

namespace Streetwise.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<Collider> _claimScratch = [];
    private readonly List<BodyLink> _rebuildScratch = [];

    void IWorldSystem.PhysicsStep(float deltaTime)
    {
        // Reports queued since the last step are told even when the return below skips this one.
        _reports.Flush();
        if (_solver is null && _dirtyBodies.Count == 0 && _dirtyColliders.Count == 0) return;
        Refresh();
        StepCount++;
        foreach (BodyLink link in _bodies) link.PushPose(deltaTime);
        foreach (BodyLink link in _statics) link.PushPose(deltaTime);
        _contacts.BeginStep(StepCount, deltaTime);
        _sizing.PairWaiting(Solver);
        _sizing.ReserveJointsAndLeaves(Solver);
        Solver.Step(deltaTime, false);
        _sizing.Unpair(Solver);
        _sizing.DropJointSizers(Solver);
        // Static links only have their pose pushed, so the solver never moves their objects.
        foreach (BodyLink link in _bodies) link.PullPose();
        // Drops pairs not stamped with this step's count, so it has to follow the solver step that
        // stamps them.
        _contacts.EndStep();
        _triggerTracker.Detect(_triggers, Solver, StepCount);
        _reports.Flush();
    }

    /// <summary>Makes and removes solver bodies and shapes for everything that changed since the last step.</summary>
    internal void Refresh()
    {
        if (_dirtyBodies.Count == 0 && _dirtyColliders.Count == 0 && !_jointsDirty) return;
        // Bodies go first because RefreshBody marks colliders dirty, and the collider loop below
        // then handles them in the same call.
        for (int i = 0; i < _dirtyBodies.Count; i++) RefreshBody(_dirtyBodies[i]);
        _dirtyBodies.Clear();
        List<BodyLink> rebuild = _rebuildScratch;
        for (int i = 0; i < _dirtyColliders.Count; i++) RefreshCollider(_dirtyColliders[i], rebuild);
        _dirtyColliders.Clear();
        foreach (BodyLink link in rebuild)
            if (link.NeedsRebuild) link.Rebuild();
        if (rebuild.Count > 0) _jointsDirty = true;
        rebuild.Clear();
        if (_jointsDirty) RefreshJoints();
    }

    /// <summary>
    /// Acts only when the wanted state differs from having a link, so a body switched off and on
    /// again between two refreshes keeps its link untouched.
    /// </summary>
    private void RefreshBody(Rigidbody body)
    {
        body.IsDirty = false;
        bool wanted = body.IsActiveAndEnabled;
        if (wanted && body.Link is null)
        {
            if (body.ParkedLink is not null) NoteParked(-1);
            BodyLink link = body.ParkedLink ?? new BodyLink(this, Solver, body.SceneObject, body);
            body.ParkedLink = null;
            link.Unpark();
            body.Link = link;
            _bodies.Add(link);
            link.Rebuild();
            ClaimColliders(body.SceneObject);
        }
        else if (!wanted && body.Link is { } old)
        {
            // NearestBody passes over a switched-off body, so colliders still in use move to a
            // body higher up or to a static link.
            foreach (Collider collider in old.Colliders) MarkColliderDirty(collider);
            body.Link = null;
            _bodies.Remove(old);
            // A body switched off (a pedestrian back in the pool) keeps its solver body, shapeless and still,
            // so that switching it on again makes nothing new; one that is destroyed gives it up.
            if (!body.IsRemoved && body.SceneObjectOrNull is { IsDestroyed: false })
            {
                body.ParkedLink = old.Park();
                NoteParked(+1);
            }
            else old.Destroy(Solver);
            _jointsDirty = true;
        }
    }

    /// <summary>Colliders below a body that just appeared are looked at again: they may now belong to it.</summary>
    private void ClaimColliders(SceneObject root)
    {
        _claimScratch.Clear();
        root.GetComponentsInChildren(_claimScratch);
        // A collider below a nearer inner body is marked as well, but RefreshCollider gives it
        // back to that body.
        foreach (Collider collider in _claimScratch)
            if (collider.Registered) MarkColliderDirty(collider);
        _claimScratch.Clear();
    }

    /// <summary>
    /// Detaches the collider and attaches it afresh, even to the same link, so a new shape and a
    /// new owner take one path.
    /// </summary>
    private void RefreshCollider(Collider collider, List<BodyLink> rebuild)
    {
        collider.IsDirty = false;
        if (collider.Link is { } current)
        {
            current.Colliders.Remove(collider);
            collider.ReleaseShapes();
            collider.Link = null;
            if (current.Rigidbody is null)
            {
                _statics.Remove(current);
                // A collider switched off (a passenger's body while it walks) keeps its solver body, shapeless,
                // so that switching it on again makes nothing new; one that is destroyed gives it up.
                if (!collider.IsRemoved && collider.SceneObjectOrNull is { IsDestroyed: false }) collider.ParkedStatic = current.Park();
                else current.Destroy(Solver);
            }
            else if (!current.NeedsRebuild)
            {
                // The flag keeps a link from being listed twice: three changed colliders of one
                // body lead to one rebuild.
                current.NeedsRebuild = true;
                rebuild.Add(current);
            }
        }
        bool wanted = collider.Registered && collider.IsActiveAndEnabled;
        if (wanted)
        {
            // Relies on bodies being refreshed before colliders: a nearest body still without a
            // link would leave the collider static.
            BodyLink? link = collider is MeshCollider ? null : NearestBody(collider)?.Link;
            if (link is null)
            {
                link = collider.ParkedStatic ?? new BodyLink(this, Solver, collider.SceneObject, null);
                collider.ParkedStatic = null;
                _statics.Add(link);
            }
            link.Colliders.Add(collider);
            collider.Link = link;
            if (!link.NeedsRebuild)
            {
                link.NeedsRebuild = true;
                rebuild.Add(link);
            }
        }
        // Also runs for an unwanted collider, which takes a switched-off trigger out of the list.
        UpdateTriggerList(collider, wanted && collider.IsTrigger);
    }

    private void UpdateTriggerList(Collider collider, bool isTrigger)
    {
        if (collider.InTriggerList == isTrigger) return;
        collider.InTriggerList = isTrigger;
        if (isTrigger) _triggers.Add(collider);
        else _triggers.Remove(collider);
    }

    /// <summary>The nearest switched-on rigid body on the collider's object or above it.</summary>
    internal static Rigidbody? NearestBody(Collider collider)
    {
        for (SceneObject? node = collider.SceneObject; node is not null; node = node.Parent)
        {
            Rigidbody? body = node.GetComponent<Rigidbody>();
            if (body is { IsActiveAndEnabled: true }) return body;
        }
        return null;
    }

    private void RefreshJoints()
    {
        // Cleared before the loop, so a mark set during a rebuild lasts until the next Refresh.
        _jointsDirty = false;
        foreach (BallSocketJoint joint in _joints) joint.Rebuild(this);
    }
}
