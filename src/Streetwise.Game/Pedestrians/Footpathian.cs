using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;
using Streetwise.Game.Content;

namespace Streetwise.Game.Pedestrians;

/// <summary>
/// Lines a pedestrian up with the footpath when it steps into one of the guide volumes laid along the
/// pavements; overlapping volumes do not turn it again until it has left one.
/// </summary>
public sealed class Footpathian : Component, ITriggerHandler
{
    public bool isMoveOnRightPosition;

    public void OnTriggerEnter(Collider other)
    {
        if (other.Tag != GameTags.NavPath || isMoveOnRightPosition) return;
        isMoveOnRightPosition = true;
        Transform.LocalEulerAngles = other.Transform.LocalEulerAngles;
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.Tag == GameTags.NavPath) isMoveOnRightPosition = false;
    }
}
