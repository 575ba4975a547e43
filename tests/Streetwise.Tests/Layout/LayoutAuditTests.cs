/*
 * Builds small canvases and checks whether the layout audit reports an overlap between their
 * branches. Each row's sentence picks the canvas that Build makes, and its flag says whether a
 * report is expected. The audit walks children in order and counts what was drawn before a shade,
 * so the order of calls within a case is part of what it tests.
 */
using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Scene;
using Streetwise.Engine.UI;
using Streetwise.Game.Scenes;

namespace Streetwise.Tests.Layout;

/// <summary>
/// The audit's rule for widgets of one canvas in different branches, on small canvases: an overlap is
/// found unless a layer is meant to cover the other (over a shade, round a chip, a glow behind words).
/// </summary>
public class LayoutAuditTests
{
    private static readonly Vector2 Screen = new(1280, 720);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Color Opaque = new(40, 44, 66);

    [Theory]
    [InlineData("panels of two groups on top of each other", true)]
    [InlineData("a dialog over a shade drawn after the screen under it", false)]
    [InlineData("a badge sticking out of the corner its shade covers", true)]
    [InlineData("a flash round the chip, over the chip's icon", false)]
    [InlineData("a flash off the chip's middle, over the next chip", true)]
    [InlineData("a faint glow behind a headline", false)]
    [InlineData("an opaque picture behind a headline", true)]
    public void Widgets_in_different_branches_may_overlap_only_where_one_layer_is_meant_to_cover_the_other(string layout, bool found)
    {
        var world = new World(new WorldOptions { ThrowFaults = true });
        SceneObject canvas = SceneKit.Canvas(world, "Canvas");
        Build(world, canvas, layout);
        List<string> problems = LayoutAudit.Problems(world, Screen);
        // Only the branch check words its findings with "lies over", so sibling, text and
        // screen-edge findings appear in the failure message but do not decide the result.
        Assert.True(found == problems.Any(p => p.Contains(" lies over ")), $"{layout}: {string.Join("; ", problems)}");
    }

    private static void Build(World world, SceneObject canvas, string layout)
    {
        switch (layout)
        {
            case "panels of two groups on top of each other":
                // The cards span -160 to 40 and -40 to 160, sharing 80 across. Both are named
                // Card, but names are compared where the branches part, at Left and Right, so they
                // are not taken for copies.
                Panel(world, Group(world, canvas, "Left"), "Card", new Vector2(-60, 0), new Vector2(200, 100));
                Panel(world, Group(world, canvas, "Right"), "Card", new Vector2(60, 0), new Vector2(200, 100));
                break;
            case "a dialog over a shade drawn after the screen under it":
                Panel(world, Group(world, canvas, "Menu"), "Plate", Vector2.Zero, new Vector2(600, 400));
                // One widget, the menu's plate, is drawn before this shade and so counts as
                // covered. Added after the dialog, the shade would leave the two plates reported.
                Shade(world, canvas);
                Panel(world, Group(world, canvas, "Dialog"), "Plate", Vector2.Zero, new Vector2(300, 200));
                break;
            case "a badge sticking out of the corner its shade covers":
                Panel(world, Group(world, canvas, "Menu"), "Plate", Vector2.Zero, new Vector2(600, 400));
                SceneObject corner = Panel(world, Group(world, canvas, "Corner"), "Frame", Vector2.Zero, new Vector2(100, 100)).SceneObject;
                Shade(world, corner);
                // The badge shares 300x40 with the plate, but the shade reaches only as far as the
                // 100x100 frame, so the sides stay uncovered.
                Panel(world, corner, "Badge", Vector2.Zero, new Vector2(300, 40));
                break;
            case "a flash round the chip, over the chip's icon":
            case "a flash off the chip's middle, over the next chip":
                SceneObject bar = Group(world, canvas, "Counters");
                float off = layout.Contains("off") ? 60f : 0f;
                for (int i = 0; i < 2; i++)
                {
                    // The chips span -155 to -5 and 5 to 155. Their names must differ, or the
                    // audit would take them for copies of one item.
                    SceneObject chip = Panel(world, bar, $"Chip{i}", new Vector2(i * 160 - 80, 0), new Vector2(150, 50)).SceneObject;
                    Panel(world, chip, "Icon", new Vector2(-50, 0), new Vector2(40, 40));
                    SceneObject text = SceneKit.Text(world, "Count", chip, "0", 28, Middle, new Vector2(25, 0), new Vector2(90, 44), Color.White).SceneObject;
                    // The -25 undoes the count's own shift, so at 0 the flash matches its chip and
                    // frames the icon. At 60 the first flash spans -95 to 55, frames nothing and
                    // meets the second chip. Alpha 140 is too strong to pass as a glow.
                    Panel(world, text, "Flash", new Vector2(-25 + off, 0), new Vector2(150, 50)).Color = new Color(255, 214, 60, 140);
                }
                break;
            case "a faint glow behind a headline":
            case "an opaque picture behind a headline":
                SceneObject stage = Panel(world, canvas, "Stage", Vector2.Zero, new Vector2(900, 500)).SceneObject;
                SceneObject layer = SceneKit.Widget(world, "GlowLayer", stage, Middle, Vector2.Zero, Vector2.Zero);
                // The extra layer keeps the glow and the headline from being siblings, which the
                // branch check skips.
                layer.GetComponent<RectLayout>()!.Stretch();
                UIImage glow = Panel(world, layer, "Glow", Vector2.Zero, new Vector2(300, 300));
                glow.PointerTarget = false;
                // Alpha 90 is under the audit's glow limit of 120.
                glow.Color = layout.Contains("faint") ? new Color(255, 196, 40, 90) : Opaque;
                SceneKit.Text(world, "Headline", stage, "HEADLINE", 60, Middle, Vector2.Zero, new Vector2(800, 120), Color.White);
                break;
            default:
                // A mistyped row fails here instead of passing on an empty canvas.
                throw new ArgumentException(layout);
        }
    }

    /// <summary>An invisible holder: the sibling rule never sees it, only what it holds.</summary>
    private static SceneObject Group(World world, SceneObject parent, string name)
    {
        SceneObject group = SceneKit.Widget(world, name, parent, Middle, Vector2.Zero, Vector2.Zero);
        // The audit skips a zero-sized rectangle along with its children, so an unstretched group
        // would hide its panels.
        group.GetComponent<RectLayout>()!.Stretch();
        return group;
    }

    private static UIImage Panel(World world, SceneObject parent, string name, Vector2 at, Vector2 size) =>
        SceneKit.Panel(world, name, parent, Middle, at, size, Opaque);

    /// <summary>
    /// The audit takes a picture for a shade only if it fills its parent and has alpha of at least
    /// 120.
    /// </summary>
    private static void Shade(World world, SceneObject parent)
    {
        UIImage shade = SceneKit.Panel(world, "Shade", parent, Middle, Vector2.Zero, Vector2.Zero, new Color(0, 0, 0, 170));
        shade.Layout!.Stretch();
    }
}
