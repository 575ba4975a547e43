/*
 * Turns the world's widgets into raylib calls in two steps. Prepare walks them in drawing order,
 * works out each one's rectangle in screen pixels and records its shapes, pictures and lines of
 * text in the shared draw list; Draw then sends that list. Text is broken into lines by the layout
 * each text widget keeps, which calls back here to measure. The list refers to those layouts' byte
 * buffers, so no text may be broken again between Prepare and Draw. WarmUp bypasses the list.
 */
using System.Numerics;
using Raylib_cs;
using Streetwise.Engine.Scene;
using Streetwise.Engine.UI;
using EngineColor = Streetwise.Engine.Maths.Color;

namespace Streetwise.Desktop.Rendering;

/// <summary>Draws the widgets in the user interface's order: images (pictures, colours, fills) and text.</summary>
public sealed class UIRenderer
{
    private readonly FontLibrary _fonts;
    private readonly TextureCache _textures;
    private readonly UIDrawList _list = new();
    /// <summary>
    /// Made once in the constructor: passing the method itself to each TextLayout.Set would
    /// allocate a new delegate every time.
    /// </summary>
    private readonly TextLayout.Measure _measure;
    // The font, size and spacing the text being broken into lines is measured in.
    private Font _measureFont;
    private float _measureSize, _measureSpacing;

    public UIRenderer(FontLibrary fonts, TextureCache textures)
    {
        _fonts = fonts;
        _textures = textures;
        _measure = MeasureLine;
    }

    /// <summary>
    /// Reads the widgets in drawing order into this frame's list (the pictures that changed are uploaded
    /// now): afterwards the world may take its next step while <see cref="Draw"/> sends the list.
    /// </summary>
    public void Prepare(World world)
    {
        _list.Clear();
        Vector2 screen = world.Input.ScreenSize;
        IReadOnlyList<Widget> widgets = UISystem.For(world).DrawOrder();
        for (int i = 0; i < widgets.Count; i++)
        {
            Widget widget = widgets[i];
            if (widget.Layout is not { } layout) continue;
            UIRect rect = Scaled(layout.ScreenRect(screen), widget.Transform.LossyScale);
            // Half a pixel or less in either direction is skipped, which also keeps zero heights
            // out of the divisions further down.
            if (rect.Width <= 0.5f || rect.Height <= 0.5f) continue;
            float scale = layout.Scale(screen);
            switch (widget)
            {
                case UIImage image: DrawImage(image, rect, scale); break;
                case UIText text: DrawText(text, rect, scale); break;
            }
        }
    }

    /// <summary>
    /// Sends the interface <see cref="Prepare"/> read and hands it to the rasteriser: the next frame's
    /// pictures may be uploaded before this one is presented, and raylib keeps shapes until it draws them.
    /// </summary>
    public void Draw()
    {
        _list.Draw();
        // Raylib gathers shapes in a batch of its own, so the batch has to be issued after the
        // list is sent and before the flush, which would otherwise miss them.
        Rlgl.DrawRenderBatchActive();
        CommandFlush.Now();
    }

    /// <summary>
    /// Draws a few shapes and letters of both fonts into a frame that is cleared before it is shown, so
    /// that a software rasteriser compiles their pixel code while the scenes are still being built.
    /// </summary>
    public void WarmUp()
    {
        Raylib.DrawRectangleRounded(new Rectangle(8, 8, 120, 40), 0.5f, 8, new Color(0, 0, 0, 160));
        Raylib.DrawCircleSector(new Vector2(40, 80), 20f, -90f, 90f, 48, Color.White);
        Raylib.DrawTextEx(_fonts.Regular, "Streetwise 0123", new Vector2(8, 120), 20f, 0.4f, Color.White);
        Raylib.DrawTextEx(_fonts.Bold, "STREETWISE 0123", new Vector2(8, 150), 20f, 0.4f, Color.White);
        Rlgl.DrawRenderBatchActive();
    }

    private void DrawImage(UIImage image, UIRect rect, float scale)
    {
        EngineColor color = image.Color;
        if (image.GetComponent<UIButton>() is { } button) color = color.Multiply(button.CurrentTint);
        // A fully clear image still goes on when it has a border, so an outline alone can be
        // drawn.
        if (color.A == 0 && image.BorderWidth <= 0f) return;
        // Raylib turns clockwise on screen for positive angles, hence the minus sign.
        float rotation = -image.Transform.EulerAngles.Z;
        if (image.Picture is { } picture) DrawPicture(image, picture, rect, ToRaylib(color), rotation);
        else DrawPlain(image, rect, scale, ToRaylib(color));
        if (image.BorderWidth > 0f && image.BorderColor.A > 0) DrawBorder(image, rect, scale);
    }

    private void DrawBorder(UIImage image, UIRect rect, float scale)
    {
        float width = image.BorderWidth * scale;
        if (image.Round)
        {
            // The ring grows inwards from the edge: a 40 by 60 rectangle with a border of 4 gets
            // radii 16 and 20. A border wider than the radius fills the disc.
            float outer = MathF.Min(rect.Width, rect.Height) / 2f;
            _list.Ring(rect.Center, MathF.Max(0f, outer - width), outer, 64, ToRaylib(image.BorderColor));
            return;
        }
        float roundness = Roundness(image.CornerRadius * scale, rect);
        _list.RoundedLines(ToRectangle(rect), roundness, 8, width, ToRaylib(image.BorderColor));
    }

    private void DrawPicture(UIImage image, Streetwise.Engine.Rendering.Picture picture, UIRect rect, Color tint, float rotation)
    {
        Texture2D texture = _textures.Get(picture);
        var source = new Rectangle(0, 0, picture.Width, picture.Height);
        if (image.PreserveAspect) rect = FitAspect(rect, picture.Width / (float)picture.Height);
        float fill = Math.Clamp(image.FillAmount, 0f, 1f);
        var dest = ToRectangle(rect);
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                // Source and destination are cut by the same fraction, so the picture is uncovered
                // rather than squeezed. Reversed, the right part stays: at a fill of 0.25, a
                // picture 100 wide shown 200 wide reads from 75 and lands 150 further right, 50
                // wide. The shift needs the full width, so it comes before the destination is
                // narrowed.
                source.Width *= fill;
                if (image.FillReversed) source.X = picture.Width - source.Width;
                if (image.FillReversed) dest.X += dest.Width * (1f - fill);
                dest.Width *= fill;
                break;
            case FillMethod.Vertical:
                // Keeps the lower part, so the picture fills from the bottom up.
                source.Height *= fill;
                source.Y = picture.Height - source.Height;
                dest.Y += dest.Height * (1f - fill);
                dest.Height *= fill;
                break;
            case FillMethod.Radial:
                DrawRadial(rect, fill, image.FillReversed, tint);
                return;
        }
        if (rotation == 0f)
        {
            _list.Texture(texture, source, dest, Vector2.Zero, 0f, tint);
            return;
        }
        // Raylib puts the origin at the destination's position and turns about it. Moving both by
        // half the size keeps the picture in place and turns it about its middle: 100 by 40 at
        // (10, 20) becomes origin (50, 20) at (60, 40).
        var origin = new Vector2(dest.Width / 2f, dest.Height / 2f);
        dest.X += origin.X;
        dest.Y += origin.Y;
        _list.Texture(texture, source, dest, origin, rotation, tint);
    }

    private void DrawPlain(UIImage image, UIRect rect, float scale, Color color)
    {
        float fill = Math.Clamp(image.FillAmount, 0f, 1f);
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                if (image.FillReversed) rect = rect with { X = rect.X + rect.Width * (1f - fill) };
                rect = rect with { Width = rect.Width * fill };
                break;
            case FillMethod.Vertical:
                rect = rect with { Y = rect.Y + rect.Height * (1f - fill), Height = rect.Height * fill };
                break;
            case FillMethod.Radial:
                DrawRadial(rect, fill, image.FillReversed, color);
                return;
        }
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        if (image.Round)
        {
            _list.Ellipse((int)rect.Center.X, (int)rect.Center.Y, rect.Width / 2f, rect.Height / 2f, color);
            return;
        }
        // Taken after the fill has cut the rectangle, so corners keep their radius in pixels until
        // the bar gets too narrow: radius 8 gives 0.8 on 200 by 20, and the limit of 1 on 10 by
        // 20.
        float roundness = Roundness(image.CornerRadius * scale, rect);
        if (roundness > 0f) _list.Rounded(ToRectangle(rect), roundness, 8, color);
        else _list.Rectangle(ToRectangle(rect), color);
    }

    private void DrawRadial(UIRect rect, float fill, bool reversed, Color color)
    {
        float radius = MathF.Min(rect.Width, rect.Height) / 2f;
        // Swept from twelve o'clock, clockwise on screen unless reversed.
        float start = -90f;
        // A quarter fill sweeps from -90 to 0, or reversed from -180 to -90; the smaller angle is
        // passed first either way.
        float end = start + 360f * fill * (reversed ? -1f : 1f);
        _list.Sector(rect.Center, radius, MathF.Min(start, end), MathF.Max(start, end), 48, color);
    }

    private void DrawText(UIText text, UIRect rect, float scale)
    {
        if (string.IsNullOrEmpty(text.Text) || text.Color.A == 0) return;
        Font font = text.Bold ? _fonts.Bold : _fonts.Regular;
        float size = text.FontSize * scale;
        float spacing = size * 0.02f;
        TextLayout layout = LayoutOf(text, font, size, spacing, text.Wrap ? rect.Width : float.MaxValue);
        float lineHeight = size * text.LineSpacing;
        // The last line counts only its letters' size, without the extra spacing: three lines of
        // size 20 at spacing 1.5 take 90 - 10 = 80.
        float blockHeight = lineHeight * layout.LineCount - (lineHeight - size);
        // The alignment's number is read as a cell of a three by three grid, row by row: 5 gives
        // column 2 and row 1, right and halfway down.
        int column = (int)text.Alignment % 3, row = (int)text.Alignment / 3;
        float y = row switch { 0 => rect.Y, 1 => rect.Y + (rect.Height - blockHeight) / 2f, _ => rect.Bottom - blockHeight };
        for (int i = 0; i < layout.LineCount; i++)
        {
            float width = layout.LineWidth(i);
            float x = column switch { 0 => rect.X, 1 => rect.X + (rect.Width - width) / 2f, _ => rect.Right - width };
            // The shadow is recorded first so that the letters cover it.
            if (text.Shadow)
                _list.Text(font, layout.Utf8, layout.LineStart(i), new Vector2(x + size * 0.06f, y + size * 0.06f), size, spacing, ToRaylib(text.ShadowColor));
            _list.Text(font, layout.Utf8, layout.LineStart(i), new Vector2(x, y), size, spacing, ToRaylib(text.Color));
            y += lineHeight;
        }
    }

    /// <summary>The widget's text in lines, broken again only when something it depends on changed.</summary>
    private TextLayout LayoutOf(UIText text, Font font, float size, float spacing, float maxWidth)
    {
        // Spacing is not part of the check because it is a fixed share of the size. The measuring
        // fields must be set before Set, which calls MeasureLine while it runs.
        TextLayout layout = text.Lines;
        if (layout.Fits(text.Text, font.Texture.Id, size, maxWidth)) return layout;
        (_measureFont, _measureSize, _measureSpacing) = (font, size, spacing);
        layout.Set(text.Text, font.Texture.Id, size, maxWidth, _measure);
        return layout;
    }

    /// <summary>
    /// Relies on the zero byte that ends each encoded line, since raylib is given no length.
    /// </summary>
    private unsafe float MeasureLine(ReadOnlySpan<byte> utf8)
    {
        fixed (byte* bytes = utf8) return Raylib.MeasureTextEx(_measureFont, (sbyte*)bytes, _measureSize, _measureSpacing).X;
    }

    private static UIRect Scaled(UIRect rect, Vector3 scale)
    {
        if (scale.X == 1f && scale.Y == 1f) return rect;
        Vector2 center = rect.Center;
        // Scales about the centre; a negative (mirroring) scale still gives a positive size.
        float w = rect.Width * MathF.Abs(scale.X), h = rect.Height * MathF.Abs(scale.Y);
        return new UIRect(center.X - w / 2f, center.Y - h / 2f, w, h);
    }

    private static UIRect FitAspect(UIRect rect, float aspect)
    {
        float w = rect.Width, h = rect.Height;
        // Shrinks the side that is too long and centres the result: 200 by 100 at aspect 1 becomes
        // 100 by 100, moved 50 right.
        if (w / h > aspect) w = h * aspect;
        else h = w / aspect;
        return new UIRect(rect.Center.X - w / 2f, rect.Center.Y - h / 2f, w, h);
    }

    private static float Roundness(float radiusPixels, UIRect rect)
    {
        float shorter = MathF.Min(rect.Width, rect.Height);
        // Raylib wants the corner radius as a share of half the shorter side: 5 pixels on a side
        // of 40 is 0.25.
        return shorter <= 0f ? 0f : Math.Clamp(radiusPixels * 2f / shorter, 0f, 1f);
    }

    private static Rectangle ToRectangle(UIRect r) => new(r.X, r.Y, r.Width, r.Height);

    private static Color ToRaylib(EngineColor c) => new(c.R, c.G, c.B, c.A);
}
