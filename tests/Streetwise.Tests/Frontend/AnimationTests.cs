/*
 * Checks the timing and end positions of the dialog and button animations by stepping a world at a
 * fixed sixty frames a second. DialogOnCanvas builds an inactive dialog, and activating it puts it
 * at its entry edge at once, before any step. Run then advances the world, and EdgeOf turns a
 * position into the name of the edge it lies on. Seeds make the choice of edge repeatable.
 */
using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Scene;
using Streetwise.Engine.UI;
using Streetwise.Game.Frontend;

namespace Streetwise.Tests.Frontend;

public sealed class AnimationTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The dialog is deactivated before its animation is added, so the caller's first
    /// SetActive(true) begins the entrance.
    /// </summary>
    private static (World World, SceneObject Dialog) DialogOnCanvas(int seed)
    {
        var world = new World(new WorldOptions { ThrowFaults = true, Seed = seed });
        SceneObject canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectLayout>().Stretch();
        SceneObject dialog = world.CreateObject("Dialog", canvas);
        dialog.AddComponent<RectLayout>().Size = new Vector2(600, 400);
        dialog.SetActive(false);
        dialog.AddComponent<DialogAnimation>();
        return (world, dialog);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(77)]
    public void ADialogEntersFromEachScreenEdgeAboutEquallyOften(int seed)
    {
        (_, SceneObject dialog) = DialogOnCanvas(seed);
        RectLayout layout = dialog.GetComponent<RectLayout>()!;
        var edges = new Dictionary<string, int> { ["right"] = 0, ["left"] = 0, ["bottom"] = 0, ["top"] = 0 };
        const int Openings = 4000;

        for (int i = 0; i < Openings; i++)
        {
            dialog.SetActive(true);
            // A start position off the four edges yields a name that is not in the dictionary, and
            // the increment then throws.
            edges[EdgeOf(layout.Position)]++;
            dialog.SetActive(false);
        }

        // Each edge is expected 1000 times in 4000 and may differ by less than 200, so counts from
        // 801 to 1199 pass.
        foreach ((string edge, int count) in edges)
            Assert.True(Math.Abs(count - Openings / 4) < Openings / 20, $"{edge}: {count} of {Openings}");
    }

    [Fact]
    public void ADialogStartsHalfOverAnEdgeAndSettlesAtItsParentsCentre()
    {
        (World world, SceneObject dialog) = DialogOnCanvas(seed: 5);
        RectLayout layout = dialog.GetComponent<RectLayout>()!;
        dialog.SetActive(true);

        // The 1280×720 screen at one layout unit a pixel: the dialog's centre starts on an edge.
        Vector2 start = layout.Position;
        Assert.True(MathF.Abs(start.X) == 640f || MathF.Abs(start.Y) == 360f, $"start {start}");
        Run(world, 2.1f);
        Assert.Equal(Vector2.Zero, layout.Position);
    }

    [Fact]
    public void ASlidOutDialogIsHiddenAndEntersAgainToTheCentreWhenShownNext()
    {
        (World world, SceneObject dialog) = DialogOnCanvas(seed: 9);
        RectLayout layout = dialog.GetComponent<RectLayout>()!;
        dialog.SetActive(true);
        Run(world, 2.1f);

        dialog.GetComponent<DialogAnimation>()!.exitAnimation();
        // After 1 second the dialog must still be active; the further 0.3 seconds bring it past
        // the end of the slide.
        Run(world, 1f);
        Assert.True(dialog.ActiveSelf);
        Run(world, 0.3f);
        Assert.False(dialog.ActiveSelf);
        Vector2 gone = layout.Position;
        // These limits are three times the 640 and 360 of the entry edges, measured from the
        // centre.
        Assert.True(MathF.Abs(gone.X) >= 1920f || MathF.Abs(gone.Y) >= 1080f, $"left at {gone}");

        dialog.SetActive(true);
        Assert.NotEqual("off screen", EdgeOf(layout.Position));
        Run(world, 2.1f);
        Assert.Equal(Vector2.Zero, layout.Position);
        Assert.True(dialog.ActiveSelf);
    }

    [Fact]
    public void ASpunButtonIsUprightAgainAfterTwoSecondsOfRealTimeEvenIfTiltedBefore()
    {
        var world = new World(new WorldOptions { ThrowFaults = true });
        SceneObject button = world.CreateObject("Button");
        button.SetActive(false);
        // The tilt is set while the button is inactive, so the spin begins from a rotation that is
        // not upright.
        button.Transform.Rotation = QuaternionUtil.Euler(10, 0, 35);
        button.AddComponent<ButtonAnimation>();
        // Real time: a stopped game clock does not hold the spin.
        world.Time.TimeScale = 0f;

        button.SetActive(true);
        Run(world, 1f);
        Assert.NotEqual(Quaternion.Identity, button.Transform.Rotation);
        Run(world, 1.1f);

        Assert.Equal(Quaternion.Identity, button.Transform.Rotation);
    }

    /// <summary>
    /// The floats are matched exactly, so anything but the four edge midpoints, even the centre,
    /// counts as off screen. Positive Y is the bottom edge.
    /// </summary>
    private static string EdgeOf(Vector2 position) => position switch
    {
        { X: 640f, Y: 0f } => "right",
        { X: -640f, Y: 0f } => "left",
        { X: 0f, Y: 360f } => "bottom",
        { X: 0f, Y: -360f } => "top",
        _ => "off screen",
    };

    /// <summary>
    /// The small tolerance stops rounding in the summed frame times from adding a step: 1 second
    /// gives 60 steps, not 61.
    /// </summary>
    private static void Run(World world, float seconds)
    {
        for (float t = 0f; t < seconds - 1e-4f; t += Frame) world.Step(Frame);
    }
}
