/*
 * Tells ContactReports which handler method to call for a queued report.
 */
namespace Streetwise.Engine.Physics;

internal enum ContactKind
{
    TriggerEnter,
    TriggerStay,
    TriggerExit,
    CollisionEnter,
}
