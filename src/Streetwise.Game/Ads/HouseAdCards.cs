/*
 * Builds a new list of house ad cards on each call, alternating boss and vehicle cards by a shared
 * index and ending with the only card given GameContants.MoreGames.
 */
using Streetwise.Engine.Maths;
using Streetwise.Game.Content.Pictures;
using Streetwise.Game.State;
using Streetwise.Kits.Ads;

namespace Streetwise.Game.Ads;

/// <summary>The game's own promotions that the house ads show: the bosses who wait, the vehicles for sale, more games.</summary>
public static class HouseAdCards
{
    public static List<HouseAdCard> All()
    {
        var cards = new List<HouseAdCard>();
        string[] bosses = GameContants.bossNames;
        // Indexed by boss, so a fourth boss reached by the loop needs a fourth colour here.
        Color[] accents = [new(232, 72, 64), new(80, 200, 120), new(90, 160, 255)];
        for (int i = 0; i < GameContants.Total_Vehicles; i++)
        {
            if (i < bosses.Length)
                cards.Add(new HouseAdCard("THE BOSS IS WAITING", $"{bosses[i]} has ten jobs for you. Find him in the city.",
                    "PLAY NOW", accents[i]));
            // Index 0 gets no vehicle card, so the list opens boss 0, boss 1, vehicle 1; names and
            // prices must both reach Total_Vehicles entries.
            if (i > 0)
                cards.Add(new HouseAdCard("NEW WHEELS", $"The {VehiclePictures.GarageNames[i]} waits in the garage for {GameContants.vehiclePrices[i]} dollars. Snatch the cash, buy the ride.",
                    "OPEN THE GARAGE", new Color(255, 196, 40)));
        }
        cards.Add(new HouseAdCard("MORE GAMES", "More games from the makers of Streetwise.", "SEE THEM", new Color(190, 120, 255),
            GameContants.MoreGames));
        return cards;
    }
}
