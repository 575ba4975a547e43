/*
 * Checks what World.Instantiate carries over to a copy, using HookRecorder components as probes.
 * One test builds a small template with links inside and outside itself and compares the copy
 * field by field; the other copies an inactive template and clicks the copy's button.
 * VectorComparer, declared at the end, supplies the tolerance for positions and is used by
 * TransformTests too.
 */
using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Scene;
using Streetwise.Engine.UI;

namespace Streetwise.Tests.Engine;

public class TemplateCopyTests
{
    private readonly World _world = new(new WorldOptions { ThrowFaults = true });

    [Fact]
    public void ACopyHasTheTemplatesFieldsChildrenAndInnerReferencesPointingAtTheCopy()
    {
        SceneObject template = _world.CreateObject("Zone");
        template.Tag = "ParkingLot";
        template.Layer = 5;
        SceneObject child = _world.CreateObject("Marker", template);
        child.Transform.LocalPosition = new Vector3(0, 2, 0);
        HookRecorder outer = template.AddComponent<HookRecorder>();
        HookRecorder inner = child.AddComponent<HookRecorder>();
        SceneObject outside = _world.CreateObject("Outside");
        outer.Counter = 7;
        outer.Label = "outer";
        outer.Friend = child;
        outer.FriendRecorder = inner;
        // This link leaves the template on purpose: it has no counterpart in the copy, so the copy
        // must go on pointing at the same object.
        inner.Friend = outside;

        SceneObject copy = _world.Instantiate(template, new Vector3(10, 0, 5), QuaternionUtil.Euler(0, 90, 0));

        Assert.NotSame(template, copy);
        Assert.Equal(("Zone", "ParkingLot", 5), (copy.Name, copy.Tag, copy.Layer));
        SceneObject copiedChild = copy.GetChild(0);
        Assert.Equal("Marker", copiedChild.Name);
        // The child's offset (0, 2, 0) lies on the turning axis, so the yaw of 90 leaves it alone
        // and the result is (10, 0, 5) + (0, 2, 0).
        Assert.Equal(new Vector3(10, 2, 5), copiedChild.Transform.Position, new VectorComparer(1e-4f));
        HookRecorder copiedOuter = copy.GetComponent<HookRecorder>()!;
        Assert.Equal((7, "outer"), (copiedOuter.Counter, copiedOuter.Label));
        Assert.Same(copiedChild, copiedOuter.Friend);
        Assert.Same(copiedChild.GetComponent<HookRecorder>(), copiedOuter.FriendRecorder);
        Assert.Same(outside, copiedChild.GetComponent<HookRecorder>()!.Friend);
        Assert.NotSame(outer.Journal, copiedOuter.Journal);
    }

    [Fact]
    public void ACopyOfAnInactiveTemplateStaysInactiveAndAButtonsClickReachesTheCopy()
    {
        SceneObject template = _world.CreateObject("Dialog");
        var counter = template.AddComponent<HookRecorder>();
        template.AddComponent<RectLayout>();
        UIButton button = template.AddComponent<UIButton>();
        // The handler is bound to the template's own recorder, so copying the delegate unchanged
        // would count the copy's click on the template.
        button.Clicked += counter.Increment;
        template.SetActive(false);

        SceneObject copy = _world.Instantiate(template);
        Assert.False(copy.ActiveSelf);
        copy.SetActive(true);
        copy.GetComponent<UIButton>()!.Click();

        Assert.Equal(0, counter.Counter);
        Assert.Equal(1, copy.GetComponent<HookRecorder>()!.Counter);
    }
}

internal sealed class VectorComparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

    /// <summary>
    /// Vectors within the tolerance count as equal and must share a hash code; a constant is the
    /// simplest value that keeps that rule.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
