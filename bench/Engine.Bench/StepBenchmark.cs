/*
 * Measures what the engine spends on calling Update on 10,000 components, each doing one addition
 * so that the dispatch outweighs the work.
 */
using BenchmarkDotNet.Attributes;
using Engine;

namespace Engine.Bench;

/// <summary>One headless frame of a world with many updating components.</summary>
[MemoryDiagnoser]
public class StepBenchmark
{
    private EngineHost _host = null!;

    [Params(10_000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost(new EngineHostOptions { RandomSeed = 1, DataFolder = Path.GetTempPath() });
        for (var i = 0; i < Objects; i++) new SceneObject("o" + i).AddComponent<Spinner>();
        // One step before measuring keeps whatever the components need on their first frame out of
        // the figures.
        _host.Step(0.016f);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Step() => _host.Step(0.016f);

    public sealed class Spinner : SceneComponent
    {
        public float Angle;

        protected override void Update() => Angle += 90f * Time.DeltaTime;
    }
}
