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
        // Beside the lifetime counters, under the ads' banner strip: clear of the title and the buttons of
        // the start screen, of the minimap and of the controls in play.
        UIImage strip = SceneKit.Panel(world, "SaveNotice", canvas, Vector2.Zero, new Vector2(692, 72), new Vector2(352, 62), new Color(120, 24, 24, 230), 12f);
        strip.SceneObject.GetComponent<RectLayout>()!.Pivot = Vector2.Zero;
        strip.BorderColor = PanelEdge;
        strip.BorderWidth = 2f;
        strip.PointerTarget = false;
        UIText text = Body(world, "Text", strip.SceneObject, "", 15, Center, Vector2.Zero, new Vector2(336, 58));
        SaveNotice notice = canvas.AddComponent<SaveNotice>();
        notice.panel = strip.SceneObject;
        notice.text = text;
        return notice;
    }
}
