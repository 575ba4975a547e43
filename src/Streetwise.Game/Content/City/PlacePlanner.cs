using Streetwise.Engine.Platform;

namespace Streetwise.Game.Content.City;

/// <summary>
/// Decides what stands on each block: the landmarks from a fixed plan turned by the seed (golf club
/// and dark quarter in opposite corners, the clinic near the middle, two parks, a car park beside
/// the dark quarter), ordinary buildings everywhere else; and which edge junctions become dead ends.
/// </summary>
internal static class PlacePlanner
{
    public static (List<CityPlace> Places, List<(int I, int J)> DeadEnds) Plan(CityLayout layout, GameRandom random)
    {
        int n = layout.Blocks;
        var symmetry = GridSymmetry.FromCode(n, random.Range(0, 8));
        var places = new List<CityPlace>();
        void Add(PlaceKind kind, int i, int j, int w, int d)
        {
            (int ti, int tj, int tw, int td) = symmetry.Rect(i, j, w, d);
            places.Add(new CityPlace(kind, ti, tj, tw, td));
        }
        Add(PlaceKind.GolfClub, 1, 1, 2, 2);
        Add(PlaceKind.Park, n / 2, 1, 2, 1);
        Add(PlaceKind.Park, 1, n - 3, 1, 1);
        Add(PlaceKind.Clinic, n / 2 - 1, n / 2, 1, 1);
        for (int di = 0; di < 2; di++)
            for (int dj = 0; dj < 2; dj++) Add(PlaceKind.DarkQuarter, n - 3 + di, n - 3 + dj, 1, 1);
        Add(PlaceKind.CarPark, n - 4, n - 2, 1, 1);
        for (int i = 0; i < n; i++)
            for (int j = 0; j < n; j++)
                if (!places.Exists(p => p.Covers(i, j))) places.Add(new CityPlace(PlaceKind.Buildings, i, j, 1, 1));
        foreach (CityPlace place in places)
        {
            place.LotMin = layout.Lot(place.I, place.J).Min;
            place.LotMax = layout.Lot(place.I + place.Width - 1, place.J + place.Depth - 1).Max;
        }
        List<(int, int)> deadEnds = [symmetry.Point(n, n - 2), symmetry.Point(0, 2)];
        return (places, deadEnds);
    }
}
