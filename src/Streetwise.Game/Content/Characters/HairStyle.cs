/*
 * Names the hair choices that HumanoidModel.Hair turns into boxes.
 */
namespace Streetwise.Game.Content.Characters;

public enum HairStyle
{
    Bald,
    Short,
    Long,
    Cap,
    Bun,
}
