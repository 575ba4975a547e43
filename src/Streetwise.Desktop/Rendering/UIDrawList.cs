using System.Numerics;
using Raylib_cs;

namespace Streetwise.Desktop.Rendering;

/// <summary>
/// The user interface's shapes, pictures and texts of one frame, written down as the widgets are read
/// and sent to raylib afterwards in the same order: the world may step in between. The list is kept
/// from frame to frame, so writing a frame down allocates nothing once it has grown.
/// </summary>
public sealed class UIDrawList
{
    // Room for the busiest screen from the first frame, so that a dialog opening in play does not grow it.
    private readonly List<Command> _commands = new(512);

    public void Clear() => _commands.Clear();

    public void Ring(Vector2 center, float inner, float outer, int segments, Color color) =>
        _commands.Add(new Command { Kind = Kind.Ring, Point = center, A = inner, B = outer, Segments = segments, Color = color });

    public void RoundedLines(Rectangle rect, float roundness, int segments, float width, Color color) =>
        _commands.Add(new Command { Kind = Kind.RoundedLines, Rect = rect, A = roundness, B = width, Segments = segments, Color = color });

    public void Texture(Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation, Color tint) =>
        _commands.Add(new Command { Kind = Kind.Texture, Texture2D = texture, Source = source, Rect = dest, Point = origin, A = rotation, Color = tint });

    public void Ellipse(int centerX, int centerY, float radiusX, float radiusY, Color color) =>
        _commands.Add(new Command { Kind = Kind.Ellipse, Segments = centerX, Count = centerY, A = radiusX, B = radiusY, Color = color });

    public void Rounded(Rectangle rect, float roundness, int segments, Color color) =>
        _commands.Add(new Command { Kind = Kind.Rounded, Rect = rect, A = roundness, Segments = segments, Color = color });

    public void Rectangle(Rectangle rect, Color color) =>
        _commands.Add(new Command { Kind = Kind.Rectangle, Rect = rect, Color = color });

    public void Sector(Vector2 center, float radius, float start, float end, int segments, Color color) =>
        _commands.Add(new Command { Kind = Kind.Sector, Point = center, A = start, B = end, C = radius, Segments = segments, Color = color });

    /// <summary>A null-terminated UTF-8 line that starts at <paramref name="start"/> in <paramref name="utf8"/>; the bytes must stay as they are until drawn.</summary>
    public void Text(Font font, byte[] utf8, int start, Vector2 position, float size, float spacing, Color color) =>
        _commands.Add(new Command { Kind = Kind.Text, Font = font, Utf8 = utf8, Count = start, Point = position, A = size, B = spacing, Color = color });

    /// <summary>Sends everything written down, in order.</summary>
    public unsafe void Draw()
    {
        foreach (Command c in _commands)
        {
            switch (c.Kind)
            {
                case Kind.Ring: Raylib.DrawRing(c.Point, c.A, c.B, 0f, 360f, c.Segments, c.Color); break;
                case Kind.RoundedLines: Raylib.DrawRectangleRoundedLinesEx(c.Rect, c.A, c.Segments, c.B, c.Color); break;
                case Kind.Texture: Raylib.DrawTexturePro(c.Texture2D, c.Source, c.Rect, c.Point, c.A, c.Color); break;
                case Kind.Ellipse: Raylib.DrawEllipse(c.Segments, c.Count, c.A, c.B, c.Color); break;
                case Kind.Rounded: Raylib.DrawRectangleRounded(c.Rect, c.A, c.Segments, c.Color); break;
                case Kind.Rectangle: Raylib.DrawRectangleRec(c.Rect, c.Color); break;
                case Kind.Sector: Raylib.DrawCircleSector(c.Point, c.C, c.A, c.B, c.Segments, c.Color); break;
                case Kind.Text:
                    fixed (byte* line = &c.Utf8![c.Count]) Raylib.DrawTextEx(c.Font, (sbyte*)line, c.Point, c.A, c.B, c.Color);
                    break;
            }
        }
    }

    private enum Kind : byte { Ring, RoundedLines, Texture, Ellipse, Rounded, Rectangle, Sector, Text }

    /// <summary>One raylib call's arguments; each kind uses the fields it needs.</summary>
    private struct Command
    {
        public Kind Kind;
        public Rectangle Rect, Source;
        public Vector2 Point;
        public float A, B, C;
        public int Segments, Count;
        public Color Color;
        public Texture2D Texture2D;
        public Font Font;
        public byte[]? Utf8;
    }
}
