/*
 * Steps one fixed scene, 100 parents with 100 ticking children each, by a whole headless frame per
 * measured call; the scene is built in the setup and not between calls.
 */
using BenchmarkDotNet.Attributes;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Benchmarks;

/// <summary>The engine's own cost of one frame over 10,000 components that each have a frame hook.</summary>
[MemoryDiagnoser]
public class EngineFrame
{
    private HeadlessHost _host = null!;

    private sealed class Ticking : Component
    {
        public int Ticks;

        /// <summary>
        /// A single increment, so the measured time is nearly all the engine's dispatch, not the
        /// components' work.
        /// </summary>
        protected override void OnUpdate() => Ticks++;
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        for (var i = 0; i < 100; i++)
        {
            var parent = new GameObject($"group{i}");
            for (var j = 0; j < 100; j++)
            {
                new GameObject($"item{j}", parent).AddComponent<Ticking>();
            }
        }
        _host.RunFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.RunFrame();
}
