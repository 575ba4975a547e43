/*
 * Builds the loading screen in steps, as an iterator that yields the share done and runs only as
 * far as its caller enumerates it. Build sets up the managers, a canvas and one Loading component;
 * BossCard and ProgressBar then lay out the widgets and store those that change later in that
 * component's fields. Loading must therefore exist before either helper runs. The boss's picture,
 * name and details start blank and the bar starts empty, to be filled in once the screen is up.
 */
using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Scene;
using Streetwise.Engine.UI;
using Streetwise.Game.Content.Pictures;
using Streetwise.Game.Frontend;
using Streetwise.Game.State;

namespace Streetwise.Game.Scenes;

/// <summary>
/// The loading scene (build index 1): a boss's introduction card and the progress bar, while the
/// scene stored in the shared record loads behind it. The top strip is left free for the ad banner.
/// </summary>
public static class LoadingScene
{
    /// <summary>
    /// Anchors are fractions of the parent with y running downward; the offset beside one leads
    /// from that point to the widget's centre.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static IEnumerable<float> Build(World world)
    {
        ManagersBuilder.Build(world);
        SceneObject canvas = SceneKit.Canvas(world, "LoadingCanvas");
        var loading = canvas.AddComponent<Loading>();
        SceneObject backgroundObject = world.CreateObject("Background", canvas);
        backgroundObject.AddComponent<RectLayout>().Stretch();
        backgroundObject.AddComponent<UIImage>().Picture = MenuArt.Background;
        // The fields of Loading that the next two calls fill are still null during this pause, so
        // nothing may rely on them before the last step.
        yield return 0.4f;
        BossCard(world, canvas, loading);
        ProgressBar(world, canvas, loading);
        loading.bossSprites = MenuArt.Bosses;
        yield return 1f;
    }

    /// <summary>
    /// On the 1100-wide card the portrait, centred at 220, covers 40 to 400 and the text column,
    /// centred at 740, covers 420 to 1060, leaving 40 free at both edges. Changing a width means
    /// moving its centre too.
    /// </summary>
    private static void BossCard(World world, SceneObject canvas, Loading loading)
    {
        // Above the middle, so that the loading label and bar below keep clear of it on a wide, low window too.
        UIImage card = SceneKit.Panel(world, "BossCard", canvas, Centre, new Vector2(0, -64), new Vector2(1100, 420), MenuColors.Panel, 36f);
        card.BorderColor = MenuColors.PanelEdge;
        card.BorderWidth = 3f;
        card.SceneObject.AddComponent<DialogAnimation>();
        SceneObject box = card.SceneObject;
        UIImage portrait = SceneKit.Widget(world, "BossPic", box, new Vector2(0f, 0.5f), new Vector2(220, 0), new Vector2(360, 360)).AddComponent<UIImage>();
        portrait.PreserveAspect = true;
        // Unseen until the boss is chosen: the first frame is drawn before that, and an empty picture draws a white square.
        portrait.Color = Color.Clear;
        loading.bossPic = portrait;
        UIText caption = SceneKit.Text(world, "Caption", box, "MEET THE BOSS", 26, new Vector2(0f, 0.5f), new Vector2(740, -170),
            new Vector2(640, 36), MenuColors.Cyan, TextAlignment.Left);
        caption.Bold = true;
        UIText name = SceneKit.Text(world, "BossName", box, "", 48, new Vector2(0f, 0.5f), new Vector2(740, -116), new Vector2(640, 64),
            MenuColors.Yellow, TextAlignment.Left);
        name.Bold = true;
        name.Shadow = true;
        name.ReserveFor(GameContants.bossNames);
        loading.bossName = name;
        SceneKit.Panel(world, "Rule", box, new Vector2(0f, 0.5f), new Vector2(740, -76), new Vector2(640, 4), MenuColors.Orange, 2f).PointerTarget = false;
        UIText details = SceneKit.Text(world, "BossDetails", box, "", 25, new Vector2(0f, 0.5f), new Vector2(740, 64), new Vector2(640, 260),
            new Color(226, 230, 246), TextAlignment.TopLeft);
        details.ReserveFor(GameContants.bossesDetails);
        loading.bossDetails = details;
    }

    private static void ProgressBar(World world, SceneObject canvas, Loading loading)
    {
        var bottom = new Vector2(0.5f, 1f);
        UIText label = SceneKit.Text(world, "LoadingText", canvas, "LOADING", 28, bottom, new Vector2(0, -118), new Vector2(900, 40), Color.White,
            TextAlignment.Left);
        label.Bold = true;
        label.Shadow = true;
        label.SceneObject.AddComponent<LoadingDots>();
        SceneKit.Text(world, "Tip", canvas, "TIP: throw a driver out of his car and it is yours to drive.", 22, bottom, new Vector2(0, -40),
            new Vector2(900, 32), new Color(200, 206, 236));
        // The radius 17 is half the track's height of 34. The fill is inset by 5, which leaves it
        // 24 high, and its radius of 12 gives it the same round ends.
        UIImage track = SceneKit.Panel(world, "BarTrack", canvas, bottom, new Vector2(0, -80), new Vector2(900, 34), new Color(8, 10, 28, 230), 17f);
        track.BorderColor = MenuColors.PanelEdge;
        track.BorderWidth = 2f;
        SceneObject fillObject = world.CreateObject("LoadingBar", track.SceneObject);
        fillObject.AddComponent<RectLayout>().Stretch(5f);
        UIImage fill = fillObject.AddComponent<UIImage>();
        fill.Color = MenuColors.Green;
        fill.CornerRadius = 12f;
        // Progress changes FillAmount alone, so the fill's layout stays stretched over the track.
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        loading.loadingBar = fill;
    }
}
