/*
 * Builds a minute-by-minute record of the traffic from the first registered vehicle creator.
 * AfterStep runs with each simulation step but acts only when the game clock enters a new whole
 * second. It then adds the vehicles near the player to running sums, and on a whole minute Count
 * turns those sums into averages, takes a census of the fleet and stores an Entry. Write later
 * emits the stored entries as a JSON array.
 */
using System.Numerics;
using System.Text.Json;
using Streetwise.Engine.Scene;
using Streetwise.Game.Traffic;
using Streetwise.Kits.Traffic;
using Streetwise.Kits.Vehicles;

namespace Streetwise.Desktop.Headless;

/// <summary>
/// Counts the traffic once a game minute: how many vehicles drive, wait at a light, queue behind one or
/// are out of service, what the fleet has been through so far, and (averaged over the minute's seconds)
/// how many are near the player and how many of those are in the flow of traffic.
/// </summary>
public sealed class TrafficCensus(World world)
{
    /// <summary>
    /// In world units around the player. The names Within60m and "within60m" repeat this number, so
    /// they have to change along with it.
    /// </summary>
    public const float NearDistance = 60f;

    /// <summary>Metres per second above which a vehicle counts as driving.</summary>
    private const float DrivingSpeed = 1f;

    /// <summary>
    /// These three sums cover the current minute only, and Count resets them together after
    /// averaging.
    /// </summary>
    private int _nearSum;
    private int _nearFlowingSum;
    private int _nearSamples;
    /// <summary>
    /// Starts at 0, so second 0 is never sampled and the first sample falls in second 1.
    /// </summary>
    private int _lastSecond;

    public readonly record struct Entry(int Minute, int Total, int Driving, int AtLight, int Queued, int OutOfService,
        int Recovered, int Flips, int QueueEpisodes, double Within60m, double Within60mFlowing);

    public List<Entry> Entries { get; } = [];

    /// <summary>Call after each step.</summary>
    public void AfterStep()
    {
        // The small tolerance absorbs rounding in the accumulated clock: 59.9999999999 floors to
        // 60 rather than 59.
        int second = (int)Math.Floor(world.Time.Time + 1e-9);
        if (second == _lastSecond) return;
        _lastSecond = second;
        TrafficVehicleCreator? creator = Creator();
        if (creator is null) return;
        SampleNear(creator);
        // Runs after SampleNear so that the closing second still belongs to its minute: the first
        // entry averages seconds 1 to 60.
        if (second % 60 == 0) Count(creator, second / 60);
    }

    private TrafficVehicleCreator? Creator()
    {
        IReadOnlyList<TrafficVehicleCreator> creators = world.Registry<TrafficVehicleCreator>().Items;
        return creators.Count > 0 ? creators[0] : null;
    }

    private void SampleNear(TrafficVehicleCreator creator)
    {
        // Without a player the second is not counted as a sample, so it does not pull the averages
        // down.
        if (creator.Player is not { } player) return;
        IReadOnlyList<SceneObject> vehicles = creator.Vehicles;
        for (int i = 0; i < vehicles.Count; i++)
        {
            SceneObject vehicle = vehicles[i];
            if (vehicle.IsDestroyed || Vector3.DistanceSquared(vehicle.Transform.Position, player.Position) > NearDistance * NearDistance) continue;
            _nearSum++;
            if (Flowing(creator, vehicle)) _nearFlowingSum++;
        }
        _nearSamples++;
    }

    /// <summary>
    /// Vehicles standing for a traffic reason (a light, a queue, another vehicle ahead) count as
    /// flowing. One that stands still without such a reason does not, nor does one out of service.
    /// </summary>
    private static bool Flowing(TrafficVehicleCreator creator, SceneObject vehicle)
    {
        AIVehicle? driver = vehicle.GetComponent<AIVehicle>();
        VehicleDrive? drive = vehicle.GetComponent<VehicleDrive>();
        if (driver is null || drive is null || creator.IsOutOfService(vehicle)) return false;
        return driver.trafficStop || driver.Queued || driver.Behind || (drive.Status == VehicleStatus.AI && drive.Speed > DrivingSpeed);
    }

    /// <summary>
    /// Puts each vehicle in at most one state. The total can exceed the sum of the states, because
    /// it includes vehicles that lack a component and those that are idle for no listed reason.
    /// </summary>
    private void Count(TrafficVehicleCreator creator, int minute)
    {
        int total = 0, driving = 0, atLight = 0, queued = 0, broken = 0, episodes = 0;
        IReadOnlyList<SceneObject> vehicles = creator.Vehicles;
        for (int i = 0; i < vehicles.Count; i++)
        {
            SceneObject vehicle = vehicles[i];
            if (vehicle.IsDestroyed) continue;
            total++;
            AIVehicle? driver = vehicle.GetComponent<AIVehicle>();
            VehicleDrive? drive = vehicle.GetComponent<VehicleDrive>();
            if (driver is null || drive is null) continue;
            episodes += driver.QueueEpisodes;
            // The order decides overlaps: an out-of-service vehicle at a light counts only as out
            // of service, and a queued one at a light only as at the light.
            if (creator.IsOutOfService(vehicle)) broken++;
            else if (driver.trafficStop) atLight++;
            else if (driver.Queued || driver.Behind) queued++;
            else if (drive.Status == VehicleStatus.AI && drive.Speed > DrivingSpeed) driving++;
        }
        // At least 1, so a minute without samples gives 0 instead of NaN. Being a double it also
        // keeps the fraction: 100 sightings in 60 samples become 1.7.
        double samples = Math.Max(1, _nearSamples);
        Entries.Add(new Entry(minute, total, driving, atLight, queued, broken, creator.Recovered, creator.Flips, episodes,
            Math.Round(_nearSum / samples, 1), Math.Round(_nearFlowingSum / samples, 1)));
        (_nearSum, _nearFlowingSum, _nearSamples) = (0, 0, 0);
    }

    /// <summary>
    /// Adds a named property, so the writer must be inside an open JSON object.
    /// </summary>
    public void Write(Utf8JsonWriter json)
    {
        json.WriteStartArray("traffic");
        foreach (Entry e in Entries)
        {
            json.WriteStartObject();
            json.WriteNumber("minute", e.Minute);
            json.WriteNumber("total", e.Total);
            json.WriteNumber("driving", e.Driving);
            json.WriteNumber("atLight", e.AtLight);
            json.WriteNumber("queued", e.Queued);
            json.WriteNumber("outOfService", e.OutOfService);
            json.WriteNumber("recovered", e.Recovered);
            json.WriteNumber("flips", e.Flips);
            json.WriteNumber("queueEpisodes", e.QueueEpisodes);
            json.WriteNumber("within60m", e.Within60m);
            json.WriteNumber("within60mFlowing", e.Within60mFlowing);
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }
}
