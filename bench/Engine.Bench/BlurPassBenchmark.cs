using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Raylib;

namespace Engine.Bench;

/// <summary>
/// A drawn frame in a real window (run it under Xvfb: xvfb-run -s "-screen 0 1920x1080x24" dotnet run -c Release
/// -- --filter '*BlurPass*'): an empty world against the same world blurred by four passes at half size, at
/// 1280 x 720. Needs a display; without one the setup fails.
/// </summary>
[MemoryDiagnoser]
public class BlurPassBenchmark
{
    private EngineHost _host = null!;
    private RaylibWindow _window = null!;
    private DownsampledBlurFeature _blur = null!;

    [Params(false, true)]
    public bool Blur { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost(new EngineHostOptions { RandomSeed = 1, DataFolder = Path.GetTempPath() });
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 4, -8);
        camera.Transform.LookAt(Vector3.Zero);
        var pipeline = _host.Quality.RenderPipeline = new RenderPipelineAsset();
        _blur = new DownsampledBlurFeature { Passes = 4, Downsample = 2, Strength = 1f };
        _blur.SetActive(Blur);
        pipeline.RendererDataList[0].RendererFeatures.Add(_blur);
        _window = new RaylibWindow(_host, new RaylibPresenter(),
            new WindowSettings { Width = 1280, Height = 720, VSync = false, Resizable = false, Title = "bench" });
        _window.Open();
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
