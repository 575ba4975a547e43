using Streetwise.Engine.Scene;
using Streetwise.Game.Pedestrians;
using Streetwise.Tests.City;

namespace Streetwise.Tests.Pedestrians;

/// <summary>
/// The gameplay city as its builders make it: strollers crowding round the player bump into each other
/// all the time, and a neighbour's shoulder is no roof, so none of them ducks.
/// </summary>
[Collection("GameState")]
public sealed class CrowdHeadroomTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Strollers_bumping_into_each_other_stay_standing(int seed)
    {
        (World world, _) = GameplayCity.Load(seed);
        var strollers = world.Registry<AICharacterControl>().Items;
        int crouched = 0;
        for (int frame = 0; frame < 30 * 60; frame++)
        {
            world.Step(GameplayCity.Frame);
            foreach (AICharacterControl stroller in strollers)
                if (stroller.character is { IsCrouching: true }) crouched++;
        }

        Assert.True(strollers.Count > 20);
        Assert.Equal(0, crouched);
    }
}
