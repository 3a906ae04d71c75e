using BenchmarkDotNet.Attributes;
using Engine.Raylib;

namespace Engine.Bench;

/// <summary>
/// A real 1280 × 720 frame (run it under Xvfb or on a desktop) with no particles and with 10,000 held ones: 20
/// systems of 500 camera-facing discs, sorted far to near. The difference is what drawing the particles costs.
/// </summary>
[MemoryDiagnoser]
public class ParticleDrawBenchmark
{
    private EngineHost _host = null!;
    private RaylibWindow _window = null!;

    [Params(0, 10_000)]
    public int Particles { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost(new EngineHostOptions { RandomSeed = 1, DataFolder = Path.GetTempPath() });
        _window = new RaylibWindow(_host, new RaylibPresenter(), new WindowSettings { Title = "particles bench", Resizable = false, VSync = false });
        _window.Open();
        ParticleScene.Build(systems: Particles == 0 ? 0 : 20, particlesEach: Particles / 20, keepEmitting: false);
        if (ParticleScene.LiveParticles() != Particles) throw new InvalidOperationException($"{ParticleScene.LiveParticles()} particles, not {Particles}.");
        for (var i = 0; i < 10; i++) _host.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _window.Dispose();
        _host.Dispose();
    }

    [Benchmark]
    public void Frame() => _host.Step(1f / 60f);
}
