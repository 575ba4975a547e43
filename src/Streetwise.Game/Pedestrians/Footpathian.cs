using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;

namespace Streetwise.Game.Pedestrians;

/// <summary>
/// Lines a pedestrian up with the footpath when it steps into one of the guide volumes laid along the
/// pavements; overlapping volumes do not turn it again until it has left one.
/// </summary>
public sealed class Footpathian : Component
{
    public const string GuideTag = "NavPath";

    public bool isMoveOnRightPosition;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != GuideTag || isMoveOnRightPosition) return;
        isMoveOnRightPosition = true;
        Transform.LocalEulerAngles = other.Transform.LocalEulerAngles;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Tag == GuideTag) isMoveOnRightPosition = false;
    }
}
