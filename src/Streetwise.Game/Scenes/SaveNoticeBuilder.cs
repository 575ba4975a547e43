using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Rendering;
using Streetwise.Engine.Scene;
using Streetwise.Engine.UI;
using Streetwise.Game.Mission;
using static Streetwise.Game.Scenes.HudWidgets;

namespace Streetwise.Game.Scenes;

/// <summary>The notice that progress cannot be saved, on its own canvas above the start screen and the dialogs.</summary>
public static class SaveNoticeBuilder
{
    public static SaveNotice Build(World world)
    {
        SceneObject canvas = SceneKit.Canvas(world, "SaveNoticeCanvas", 30);
        UIImage strip = SceneKit.Panel(world, "SaveNotice", canvas, new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(1160, 56), new Color(120, 24, 24, 230), 12f);
        strip.BorderColor = PanelEdge;
        strip.BorderWidth = 2f;
        strip.PointerTarget = false;
        UIText text = Body(world, "Text", strip.SceneObject, "", 20, Center, Vector2.Zero, new Vector2(1130, 50));
        SaveNotice notice = canvas.AddComponent<SaveNotice>();
        notice.panel = strip.SceneObject;
        notice.text = text;
        return notice;
    }
}
