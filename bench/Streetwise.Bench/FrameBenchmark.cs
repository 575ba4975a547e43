/*
 * Steps a World of 10,000 Spinner objects and reports time and allocations per frame.
 * Measure.Repeat runs 300 unmeasured frames, then 2,000 measured ones. Each Spinner works in
 * OnUpdate and in an endless sequence begun by OnStart.
 */
using System.Collections;
using Streetwise.Engine.Scene;
using Streetwise.Engine.Timing;

namespace Streetwise.Bench;

/// <summary>The steady-state cost of one frame for 10,000 objects, each with an updating component and a running sequence.</summary>
public static class FrameBenchmark
{
    private const int Objects = 10_000;

    public static BenchResult[] Run()
    {
        var world = new World();
        for (int i = 0; i < Objects; i++) world.CreateObject($"Spinner {i}").AddComponent<Spinner>();
        var (median, p99, bytes) = Measure.Repeat(() => world.Step(1f / 60f), warmup: 300, runs: 2000);
        // Milliseconds become nanoseconds per object through 1e6 / 10,000, so a 1 ms frame reads
        // 100 ns.
        return
        [
            new("frame: 10k objects, median", median, "ms/frame", "< 1", median < 1.0),
            new("frame: 10k objects, p99", p99, "ms/frame", "", true),
            new("frame: per object", median * 1e6 / Objects, "ns/object", "", true),
            new("frame: allocations", bytes, "bytes/frame", "0", bytes < 1),
        ];
    }

    private sealed class Spinner : Component
    {
        /// <summary>
        /// One wait object serves all the sequences; creating one per tick would add allocations
        /// and work against the 0-byte target.
        /// </summary>
        private static readonly WaitForSeconds Tick = new(0.1f);
        private float _angle;
        private int _ticks;

        protected override void OnStart() => StartSequence(Ticking());

        protected override void OnUpdate() => _angle += 90f * Time.DeltaTime;

        private IEnumerator Ticking()
        {
            while (true)
            {
                _ticks++;
                yield return Tick;
            }
        }
    }
}
