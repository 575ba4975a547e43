/*
 * Paints small side views of vehicles facing right, at fixed pixel positions on a 256 by 128
 * canvas. ByKind gathers them into an array indexed by vehicle kind. Car, taxi and police car
 * share one body routine, which takes a paint colour and an optional callback for the markings,
 * while the van and the motorcycle have their own shapes. All of them use the same wheel helper,
 * and shapes painted later cover earlier ones.
 */
using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Rendering;

namespace Streetwise.Game.Content.Pictures;

/// <summary>
/// The game's vehicle pictures: here the side views of the vehicles a delivery mission can ask for, indexed by the traffic's vehicle kind
/// (car 0, van 1, bus 2, taxi 3, police car 4, motorcycle 5, police motorcycle 6).
/// </summary>
public static partial class VehiclePictures
{
    /// <summary>
    /// The drawings use absolute coordinates, so a change of size here would not scale them.
    /// </summary>
    public const int Width = 256;
    public const int Height = 128;
    private static readonly Color Outline = new(20, 22, 30);
    private static readonly Color Glass = new(150, 206, 240);

    /// <summary>Pictures by vehicle kind; the kinds no mission asks for share the car's and the police motorcycle's look.</summary>
    public static Picture[] ByKind()
    {
        // Five pictures fill seven slots: the bus slot repeats the car and the motorcycle slot the
        // police motorcycle, so code that changes or releases one entry must allow for its twin.
        Picture car = Car(), bike = PoliceMotorcycle();
        return [car, Van(), car, Taxi(), PoliceCar(), bike, bike];
    }

    /// <summary>
    /// Passing null for the marks leaves the plain body.
    /// </summary>
    public static Picture Car() => Sedan("Car", new Color(214, 40, 48), null);

    public static Picture Taxi() => Sedan("Taxi", new Color(252, 200, 30), TaxiMarks);

    public static Picture PoliceCar() => Sedan("PoliceCar", new Color(246, 248, 252), PoliceMarks);

    public static Picture Van()
    {
        PicturePainter p = PicturePainter.New(Width, Height, "Van");
        Vector2[] body = [new(16, 94), new(16, 30), new(26, 20), new(166, 20), new(196, 40), new(234, 60), new(240, 94)];
        var paint = new Color(60, 120, 200);
        // The outline goes down first and the paint over it, so only its outer edge stays visible
        // as a border.
        p.Polygon(body, Outline, 4);
        p.Polygon(body, paint);
        // A darker band over the lower body, from y = 70 down to the sill at 94, gives the flat
        // colour some depth.
        p.Polygon([new(16, 70), new(240, 70), new(240, 94), new(16, 94)], paint.Scaled(0.75f));
        p.Polygon([new(170, 28), new(192, 44), new(222, 62), new(170, 62)], Glass);
        p.RoundedRect(new(120, 30), new(160, 58), 4, Glass);
        p.Line(new(112, 26), new(112, 92), 2, paint.Scaled(0.55f));
        p.Line(new(166, 24), new(166, 92), 2, paint.Scaled(0.55f));
        p.RoundedRect(new(228, 66), new(240, 74), 3, new Color(255, 236, 150));
        p.RoundedRect(new(16, 60), new(24, 72), 2, new Color(230, 50, 40));
        // Wheels come after the body to cover its lower edge. They reach down to 94 + 19 + 3 =
        // 116, within the canvas height of 128.
        Wheels(p, 62, 200, 94, 19);
        return p.Done();
    }

    public static Picture PoliceMotorcycle()
    {
        PicturePainter p = PicturePainter.New(Width, Height, "PoliceMotorcycle");
        var white = new Color(246, 248, 252);
        var blue = new Color(30, 70, 180);
        // Unlike on the cars, the wheels go first here: the frame and the fork start at the hubs,
        // (60, 96) and (194, 96), and have to lie over them.
        Wheels(p, 60, 194, 96, 24);
        // Frame, engine and fork.
        p.Line(new(60, 96), new(116, 74), 9, Outline);
        p.Line(new(194, 96), new(170, 40), 8, Outline);
        p.RoundedRect(new(98, 72), new(148, 100), 8, new Color(70, 74, 84));
        p.Line(new(100, 100), new(150, 100), 5, new Color(180, 186, 196));
        // Fairing, tank and seat.
        Vector2[] fairing = [new(140, 70), new(168, 34), new(196, 38), new(200, 66), new(176, 82), new(140, 82)];
        // Outline, white and blue are stacked in that order, so the blue panel must stay within
        // the fairing's shape.
        p.Polygon(fairing, Outline, 3);
        p.Polygon(fairing, white);
        p.Polygon([new(150, 70), new(196, 60), new(198, 66), new(176, 80), new(146, 80)], blue);
        p.Polygon([new(172, 34), new(182, 16), new(196, 18), new(194, 38)], Glass.WithAlpha(0.85f));
        p.RoundedRect(new(104, 58), new(150, 72), 6, white);
        p.RoundedRect(new(64, 56), new(110, 66), 5, new Color(34, 34, 40));
        // The box at the back, with its blue stripe, carries the two lights: they are centred at y
        // = 44 with radius 6, so they just touch its top at 50.
        p.RoundedRect(new(40, 50), new(74, 74), 5, white);
        p.RoundedRect(new(40, 62), new(74, 68), 2, blue);
        // The lights: blue and red on the back, a headlight on the front.
        p.Circle(new(48, 44), 6, new Color(50, 110, 255));
        p.Circle(new(66, 44), 6, new Color(240, 40, 50));
        p.Ellipse(new(202, 50), new(5, 7), new Color(255, 240, 170));
        return p.Done();
    }

    /// <summary>
    /// Builds the shared body in layers: outline, paint, darker sill, windows, door line and
    /// lights. A change to the body points affects all three cars, and the roof signs and stripes
    /// placed by the callbacks must then move as well.
    /// </summary>
    private static Picture Sedan(string name, Color paint, Action<PicturePainter, Color>? marks)
    {
        PicturePainter p = PicturePainter.New(Width, Height, name);
        Vector2[] body = [new(14, 90), new(16, 68), new(56, 60), new(90, 34), new(160, 32), new(196, 58), new(236, 64), new(242, 90)];
        p.Polygon(body, Outline, 4);
        p.Polygon(body, paint);
        p.Polygon([new(14, 78), new(242, 78), new(242, 90), new(14, 90)], paint.Scaled(0.72f));
        p.Polygon([new(98, 40), new(124, 40), new(124, 58), new(74, 58)], Glass);
        p.Polygon([new(132, 40), new(156, 40), new(180, 58), new(132, 58)], Glass);
        p.Line(new(128, 38), new(128, 86), 2, paint.Scaled(0.55f));
        p.RoundedRect(new(230, 66), new(242, 74), 3, new Color(255, 236, 150));
        p.RoundedRect(new(14, 66), new(22, 74), 2, new Color(230, 50, 40));
        // The marks go over the finished body but under the wheels, so that a stripe running past
        // a wheel is covered by it.
        marks?.Invoke(p, paint);
        Wheels(p, 62, 196, 90, 19);
        return p.Done();
    }

    private static void TaxiMarks(PicturePainter p, Color paint)
    {
        // Each of the 12 steps paints an upper square and, 7 pixels to the right, a lower one in
        // the opposite colour. Step 0 has dark at x = 40 and white at 47; step 1 has white at 54
        // and dark at 61. The car's paint shows between them, and the band ends at x = 208.
        for (int i = 0; i < 12; i++)
        {
            float x = 40 + i * 14;
            Color square = i % 2 == 0 ? Outline : new Color(250, 250, 250);
            p.RoundedRect(new(x, 64), new(x + 7, 70), 0.5f, square);
            p.RoundedRect(new(x + 7, 70), new(x + 14, 76), 0.5f, i % 2 == 0 ? new Color(250, 250, 250) : Outline);
        }
        // The sign's bottom, y = 32, meets the roof line. The lit panel is 2 pixels smaller on
        // each side, which leaves a dark border.
        p.RoundedRect(new(110, 18), new(150, 32), 4, Outline);
        p.RoundedRect(new(112, 20), new(148, 30), 3, new Color(255, 244, 170));
    }

    private static void PoliceMarks(PicturePainter p, Color paint)
    {
        // The stripe reaches down to y = 76, while the wheels' dark edge begins at 90 - 22 = 68,
        // so the wheels painted later cut into it.
        p.Polygon([new(20, 66), new(240, 66), new(240, 76), new(20, 76)], new Color(30, 70, 180));
        p.Polygon([new(58, 62), new(92, 36), new(90, 58)], new Color(30, 34, 44));
        // The dark bar is the housing; the blue lens ends at x = 127 and the red begins at 129, so
        // 2 pixels of it show as a divider.
        p.RoundedRect(new(104, 22), new(152, 32), 4, Outline);
        p.RoundedRect(new(106, 23), new(127, 31), 3, new Color(50, 110, 255));
        p.RoundedRect(new(129, 23), new(150, 31), 3, new Color(240, 40, 50));
    }

    /// <summary>
    /// Stacks four discs per wheel from largest to smallest, because each would hide a smaller one
    /// painted before it. A radius of 19 gives 22, 19, 10.45 and 3.8. The outer 3 pixels add to the
    /// given radius, so allow for them when placing wheels near an edge.
    /// </summary>
    private static void Wheels(PicturePainter p, float backX, float frontX, float y, float radius)
    {
        foreach (float x in new[] { backX, frontX })
        {
            p.Circle(new(x, y), radius + 3, Outline);
            p.Circle(new(x, y), radius, new Color(40, 42, 48));
            p.Circle(new(x, y), radius * 0.55f, new Color(196, 200, 210));
            p.Circle(new(x, y), radius * 0.2f, new Color(90, 94, 104));
        }
    }
}
