/*
 * Checks that instantiating a template yields an independent copy. Each test builds a template in
 * the shared world field, instantiates it, then looks at both sides: references and click handlers
 * that pointed inside the template must point inside the copy, references to outside objects must
 * stay, and buffers such as the text's lines must not be shared. VectorComparer, at the end, lets
 * positions be compared within a tolerance.
 */
using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Scene;
using Streetwise.Engine.UI;

namespace Streetwise.Tests.Engine;

public class TemplateCopyTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees another's objects.
    /// </summary>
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
        // This reference leaves the template's tree, so the copy must keep pointing at the same
        // outside object instead of a duplicate.
        inner.Friend = outside;

        // The child sits straight above the root, so the quarter turn about the vertical axis
        // leaves its offset alone and it lands at (10, 2, 5).
        SceneObject copy = _world.Instantiate(template, new Vector3(10, 0, 5), QuaternionUtil.Euler(0, 90, 0));

        Assert.NotSame(template, copy);
        Assert.Equal(("Zone", "ParkingLot", 5), (copy.Name, copy.Tag, copy.Layer));
        SceneObject copiedChild = copy.GetChild(0);
        Assert.Equal("Marker", copiedChild.Name);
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
        // The handler is bound to the template's own recorder; a copy that kept the delegate as it
        // is would count its clicks on the template.
        button.Clicked += counter.Increment;
        template.SetActive(false);

        SceneObject copy = _world.Instantiate(template);
        Assert.False(copy.ActiveSelf);
        copy.SetActive(true);
        copy.GetComponent<UIButton>()!.Click();

        Assert.Equal(0, counter.Counter);
        Assert.Equal(1, copy.GetComponent<HookRecorder>()!.Counter);
    }

    [Fact]
    public void ACopiedTextBreaksIntoLinesOfItsOwn()
    {
        SceneObject template = _world.CreateObject("Label");
        UIText text = template.AddComponent<UIText>();
        text.Text = "GOT IT";
        UIText copy = _world.Instantiate(template).GetComponent<UIText>()!;
        copy.Text = "FIND HIM";

        // Both are broken in the same frame, as they are drawn: lines shared would hold only the last.
        TextLayout.Measure measure = utf8 => 10f * (utf8.Length - 1);
        // The unlimited width keeps each text on one line, so the first line is the whole text.
        text.Lines.Set(text.Text, 1, 20f, float.MaxValue, measure);
        copy.Lines.Set(copy.Text, 1, 20f, float.MaxValue, measure);

        Assert.NotSame(text.Lines, copy.Lines);
        Assert.Equal("GOT IT", FirstLine(text.Lines));
        Assert.Equal("FIND HIM", FirstLine(copy.Lines));
    }

    /// <summary>
    /// A zero byte ends each line in the buffer, so the first line runs from index 0 up to the
    /// first zero.
    /// </summary>
    private static string FirstLine(TextLayout lines) =>
        System.Text.Encoding.UTF8.GetString(lines.Utf8, 0, Array.IndexOf(lines.Utf8, (byte)0));
}

internal sealed class VectorComparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

    /// <summary>
    /// Vectors within the tolerance count as equal and so must share a hash; one constant for all
    /// is the simple way to keep that rule.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
