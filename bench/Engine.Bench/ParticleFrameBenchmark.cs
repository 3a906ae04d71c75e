using BenchmarkDotNet.Attributes;

namespace Engine.Bench;

/// <summary>
/// One headless frame of 20 looping systems kept at 500 live particles each: the simulation and the draw list
/// that lists them (one see-through item per system, culled by its particles' box).
/// </summary>
[MemoryDiagnoser]
public class ParticleFrameBenchmark
{
    private const float Frame = 1f / 60f;

    private EngineHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost(new EngineHostOptions { RandomSeed = 1, DataFolder = Path.GetTempPath() });
        _host.Presenter = new HeadlessPresenter();
        ParticleScene.Build(systems: 20, particlesEach: 500, keepEmitting: true);
        // Warm up past the first lifetime, so emission and deaths balance at the cap.
        for (var i = 0; i < 420; i++) _host.Step(Frame);
        var live = ParticleScene.LiveParticles();
        if (live < 9_500) throw new InvalidOperationException($"Only {live} live particles after warm-up.");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Step() => _host.Step(Frame);
}
