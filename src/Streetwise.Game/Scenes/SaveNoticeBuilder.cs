using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Scene;
using Streetwise.Engine.UI;
using Streetwise.Game.Mission;
using static Streetwise.Game.Scenes.HudWidgets;

namespace Streetwise.Game.Scenes;

/// <summary>The notice that progress cannot be saved, on its own canvas: under the dialogs in play, above the start screen.</summary>
public static class SaveNoticeBuilder
{
    /// <summary>Above the play screen and its controls, under the dialogs (10); over the start screen (20) while it shows.</summary>
    private const int InPlaySortOrder = 9;
    private const int OverStartScreenSortOrder = 25;

    public static SaveNotice Build(World world, SceneObject startScreen)
    {
        SceneObject canvas = SceneKit.Canvas(world, "SaveNoticeCanvas", InPlaySortOrder);
        UIImage strip = SceneKit.Panel(world, "SaveNotice", canvas, Vector2.Zero, Vector2.Zero, new Vector2(360, 62), new Color(120, 24, 24, 230), 12f);
        strip.BorderColor = PanelEdge;
        strip.BorderWidth = 2f;
        strip.PointerTarget = false;
        UIText text = Body(world, "Text", strip.SceneObject, "", 15, Center, Vector2.Zero, new Vector2(346, 58));
        SaveNotice notice = canvas.AddComponent<SaveNotice>();
        notice.panel = strip.SceneObject;
        notice.text = text;
        notice.startScreen = startScreen;
        // In play: on the left under the goal rows (a mission shows two at most), above the stick.
        notice.inPlay = (InPlaySortOrder, Vector2.Zero, Vector2.Zero, new Vector2(24, 272));
        // On the start screen: on the left between MENU and the row of links.
        notice.overStartScreen = (OverStartScreenSortOrder, new Vector2(0f, 0.74f), new Vector2(0f, 0.5f), new Vector2(24, 0));
        return notice;
    }
}
