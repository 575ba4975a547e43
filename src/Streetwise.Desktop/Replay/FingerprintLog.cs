using Streetwise.Engine.Navigation;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;
using Streetwise.Engine.Storage;
using Streetwise.Game.Pedestrians;
using Streetwise.Game.Player;
using Streetwise.Kits.Vehicles;

namespace Streetwise.Desktop.Replay;

/// <summary>
/// Writes a line of the state every game second, to every bit: the random numbers drawn, every rigid
/// body's pose and motion, every navigation agent, the pedestrians, the vehicles and the player, then
/// the replay's own parts. Two runs of one seed in two processes write the same file; the first line
/// where they differ names the second and the parts that parted first.
/// </summary>
public sealed class FingerprintLog(TextWriter output) : IDisposable
{
    private double _nextLine = 1.0;
    private GuardedStream? _file;

    public static FingerprintLog? Open(string? path)
    {
        if (path is null) return null;
        GuardedStream file = GuardedStream.Create(path);
        return new FingerprintLog(new StreamWriter(file) { AutoFlush = false }) { _file = file };
    }

    /// <summary>Why the file stopped being written (a full disk); null while writing works.</summary>
    public string? Problem => _file?.Problem;

    /// <summary>After each frame: a line once the game clock has passed the next whole second.</summary>
    public void AfterFrame(World world, int frame)
    {
        if (world.Time.Time + 1e-9 < _nextLine) return;
        _nextLine = Math.Floor(world.Time.Time + 1e-9) + 1.0;
        output.WriteLine(Line(world, frame));
    }

    public static string Line(World world, int frame)
    {
        StateFingerprint replay = StateFingerprint.Of(world);
        var line = new System.Text.StringBuilder();
        line.Append($"second {Math.Floor(world.Time.Time + 1e-9):0} frame {frame} random {world.Random.Draws}");
        line.Append($" bodies {Bodies(world):x8} agents {Agents(world):x8} pedestrians {Pedestrians(world):x8}");
        line.Append($" vehicles {Places<VehicleDrive>(world):x8} player {Places<ThirdPersonUserControl>(world):x8}");
        foreach (FingerprintPart part in Enum.GetValues<FingerprintPart>())
            if (part is not (FingerprintPart.Player or FingerprintPart.Pedestrians or FingerprintPart.Vehicles))
                line.Append($" {part.ToString().ToLowerInvariant()} {replay.Parts[(int)part]:x8}");
        return line.ToString();
    }

    private static uint Bodies(World world)
    {
        var hash = new Fnv();
        foreach (Rigidbody body in world.Registry<Rigidbody>().Items)
        {
            hash.Add(body.IsActiveAndEnabled ? 1 : 0);
            hash.AddExact(body.Transform.Position);
            hash.AddExact(body.Transform.Rotation);
            hash.AddExact(body.Velocity);
            hash.AddExact(body.AngularVelocity);
        }
        return hash.Value;
    }

    private static uint Agents(World world)
    {
        var hash = new Fnv();
        foreach (NavigationAgent agent in world.Registry<NavigationAgent>().Items)
        {
            hash.Add(agent.IsActiveAndEnabled ? 1 : 0);
            hash.AddExact(agent.Position);
            hash.AddExact(agent.Velocity);
            hash.AddExact(agent.Destination);
            hash.Add(agent.HasPath ? 1 : 0);
        }
        return hash.Value;
    }

    private static uint Pedestrians(World world)
    {
        var hash = new Fnv();
        foreach (AICharacterControl pedestrian in world.Registry<AICharacterControl>().Items)
        {
            hash.AddPlace(pedestrian);
            hash.Add(pedestrian.IsDead ? 1 : 0);
            hash.Add(pedestrian.currentHealth);
        }
        return hash.Value;
    }

    private static uint Places<T>(World world) where T : Component
    {
        var hash = new Fnv();
        foreach (T item in world.Registry<T>().Items) hash.AddPlace(item);
        return hash.Value;
    }

    public void Dispose() => output.Dispose();
}
