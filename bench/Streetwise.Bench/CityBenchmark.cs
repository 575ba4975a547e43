/*
 * Times the generation of the city map, then the building of a city in a World, and counts what
 * the built scene holds. Run passes both actions to Median and keeps the last World built; the
 * renderer and vertex rows are read from it, so they depend on the build having run.
 */
using System.Diagnostics;
using Streetwise.Engine.Rendering;
using Streetwise.Engine.Scene;
using Streetwise.Game.Content.City;
using Streetwise.Game.Scenes;

namespace Streetwise.Bench;

/// <summary>How long the default city takes to generate and to set up in a scene (meshes, colliders, guides, lights), and how much it draws.</summary>
public static class CityBenchmark
{
    private const int Runs = 7;

    public static BenchResult[] Run()
    {
        double generate = Median(() => CityGenerator.Generate());
        World? last = null;
        double build = Median(() =>
        {
            // A fresh World keeps earlier cities out of the run, and draining the yielded floats
            // takes the build to its end.
            last = new World();
            foreach (float _ in new CityBuilder(last).Build()) { }
        });
        List<MeshRenderer> renderers = [.. last!.Registry<MeshRenderer>().Items];
        int vertices = renderers.Where(r => r.Enabled && r.Mesh is not null).Sum(r => r.Mesh!.VertexCount);
        return
        [
            new("city: generate the map", generate, "ms", "", true),
            new("city: map, meshes and colliders", build, "ms", "< 300", build < 300),
            new("city: mesh renderers", renderers.Count, "renderers", "< 400", renderers.Count < 400),
            new("city: vertices drawn near", vertices, "vertices", "", true),
        ];
    }

    private static double Median(Action action)
    {
        // One untimed call keeps one-off costs such as JIT compilation out of the samples.
        action();
        var times = new double[Runs];
        for (int i = 0; i < Runs; i++)
        {
            long start = Stopwatch.GetTimestamp();
            action();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(times);
        // Index 3 of the 7 sorted times; Runs must stay odd for a true middle.
        return times[Runs / 2];
    }
}
