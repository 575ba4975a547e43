/*
 * Looks up each name given on the command line, ignoring case, runs those benchmarks in turn and
 * prints one table after the last.
 */
using Streetwise.Bench;

// Headless benchmarks of the simulation. Run: dotnet run -c Release --project bench/Streetwise.Bench [name...]
var benchmarks = new Dictionary<string, Func<BenchResult[]>>(StringComparer.OrdinalIgnoreCase)
{
    ["frame"] = FrameBenchmark.Run,
    ["traffic"] = TrafficBenchmark.Run,
    ["navigation"] = NavigationBenchmark.Run,
    ["pedestrians"] = PedestrianBenchmark.Run,
    ["physics"] = PhysicsBenchmark.Run,
    ["sound"] = SoundBenchmark.Run,
    ["city"] = CityBenchmark.Run,
    ["gameplay"] = GameplayBenchmark.Run,
    ["runover"] = GameplayBenchmark.RunOversAlone,
};
IEnumerable<string> chosen = args.Length > 0 ? args : benchmarks.Keys;
var results = new List<BenchResult>();
foreach (string name in chosen)
{
    // An unknown name ends the run here with 2, before the table, so results already gathered go
    // unprinted.
    if (!benchmarks.TryGetValue(name, out var run))
    {
        Console.Error.WriteLine($"Unknown benchmark '{name}'. Known: {string.Join(", ", benchmarks.Keys)}");
        return 2;
    }
    results.AddRange(run());
}
BenchResult.PrintTable(results);
// A missed target shows only as NO in the table; the exit code is still 0.
return 0;
