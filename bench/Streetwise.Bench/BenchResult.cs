namespace Streetwise.Bench;

/// <summary>One line of the benchmark table: what was measured, the figure, and the target.</summary>
public sealed record BenchResult(string Name, double Value, string Unit, string Target, bool Met)
{
    public static void PrintTable(IReadOnlyList<BenchResult> results)
    {
        int width = Math.Max(10, results.Max(r => r.Name.Length));
        Console.WriteLine($"{"benchmark".PadRight(width)}  {"value",12}  {"unit",-12}  {"target",-14}  ok");
        foreach (BenchResult r in results)
            Console.WriteLine($"{r.Name.PadRight(width)}  {r.Value,12:0.###}  {r.Unit,-12}  {r.Target,-14}  {(r.Met ? "yes" : "NO")}");
    }
}
