/*
 * Draws the varied looks of the street's people from fixed colour and hair palettes. RandomLook
 * uses the caller's generator, which the pool builder also draws each person's spot and yaw from,
 * so adding, removing or reordering a draw here changes later pedestrians of the same seed. The
 * height and build it picks go on to size the capsule and the ragdoll.
 */
using Streetwise.Engine.Maths;
using Streetwise.Engine.Platform;
using Streetwise.Game.Content.Characters;

namespace Streetwise.Game.Scenes;

public static partial class PedestrianBuilder
{
    private static readonly Color[] Skins =
        [new(255, 220, 190), new(240, 196, 160), new(224, 172, 130), new(198, 140, 100), new(160, 108, 72), new(112, 74, 50), new(82, 56, 40)];

    private static readonly Color[] Tops =
    [
        new(60, 110, 170), new(200, 60, 60), new(240, 240, 232), new(70, 140, 90), new(240, 200, 70), new(120, 80, 150),
        new(40, 40, 46), new(230, 130, 60), new(110, 170, 200), new(190, 110, 150), new(150, 150, 156),
    ];

    private static readonly Color[] Bottoms =
        [new(50, 56, 70), new(38, 46, 76), new(90, 80, 64), new(30, 30, 34), new(140, 130, 110), new(70, 90, 120), new(110, 40, 40)];

    private static readonly Color[] Jackets = [new(90, 60, 40), new(30, 36, 50), new(120, 124, 130), new(60, 80, 50), new(150, 32, 36)];

    private static readonly Color[] Hairs =
        [new(26, 22, 20), new(60, 40, 28), new(110, 74, 40), new(200, 170, 110), new(150, 60, 30), new(170, 170, 170)];

    private static readonly Color[] Caps = [new(200, 40, 40), new(30, 60, 140), new(40, 40, 40), new(240, 240, 240)];

    /// <summary>
    /// Short fills two of the six entries, so an even draw gives it one time in three.
    /// </summary>
    private static readonly HairStyle[] Styles = [HairStyle.Short, HairStyle.Short, HairStyle.Long, HairStyle.Bun, HairStyle.Cap, HairStyle.Bald];

    private static readonly Color[] ShoeColors = [new(35, 30, 28), new(240, 240, 240), new(90, 60, 40), new(20, 20, 60)];

    /// <summary>A person of the street: height, build, skin, clothes and hair drawn at random.</summary>
    public static HumanoidLook RandomLook(GameRandom random)
    {
        // Drawn before the rest because the hair colour below depends on it: a cap takes its
        // colour from Caps.
        HairStyle style = Pick(random, Styles);
        // Initialisers run in written order, so their order is the draw order; a jacket (0, 1 or 2
        // out of 0 to 9) costs one extra draw.
        return new HumanoidLook
        {
            Height = random.Range(1.58f, 1.92f),
            Build = random.Range(0.85f, 1.2f),
            Skin = Pick(random, Skins),
            Shirt = Pick(random, Tops),
            Trousers = Pick(random, Bottoms),
            Shoes = Pick(random, ShoeColors),
            HairStyle = style,
            Hair = style == HairStyle.Cap ? Pick(random, Caps) : Pick(random, Hairs),
            LongSleeves = random.Range(0, 2) == 0,
            Jacket = random.Range(0, 10) < 3 ? Pick(random, Jackets) : null,
        };
    }

    /// <summary>
    /// The upper bound is exclusive, and an empty array has no valid index.
    /// </summary>
    private static T Pick<T>(GameRandom random, T[] choices) => choices[random.Range(0, choices.Length)];
}
