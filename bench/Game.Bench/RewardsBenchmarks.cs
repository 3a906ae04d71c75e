using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.UI;
using UI.EconomyViews;
using Veltara.Economy;
using Veltara.Utils.PositionProvider;

namespace Game.Bench;

/// <summary>
/// The reward presentation's two hot paths: one frame's pull of 8 bursts of 100 attracted particles (no allocation
/// once warm), and the result viewer laying out 3 packs of 10 rewards.
/// </summary>
[MemoryDiagnoser]
public class RewardsBenchmarks
{
    private EngineHost _host = null!;
    private ParticleAttractor[] _attractors = [];
    private RewardsViewer _viewer = null!;
    private List<PackReward> _packs = new();
    private RewardsViewer _fresh = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost(new EngineHostOptions { RandomSeed = 1, DataFolder = Path.GetTempPath(), ScreenWidth = 1280, ScreenHeight = 720 });
        _attractors = new ParticleAttractor[8];
        for (var i = 0; i < _attractors.Length; i++)
        {
            var go = new SceneObject("burst" + i);
            var system = go.AddComponent<ParticleSystem>();
            system.Main.MaxParticles = 100;
            system.Main.StartLifetime = 1000f;
            system.Main.StartSpeed = 0f;
            system.Main.Loop = false;
            system.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
            system.Emission.RateOverTime = 0f;
            system.Play();
            system.Emit(100);
            var attractor = go.AddComponent<ParticleAttractor>();
            attractor.ParticleSystem = system;
            attractor.AttractionSpeed = AnimationCurve.Constant(0f, 10_000f, 0.0001f);
            // Far away and slow, so every particle stays in flight over the whole run.
            attractor.EndPositionProvider = new Vector3PositionProvider(new Vector3(1e6f, 1e6f, 0f));
            _attractors[i] = attractor;
        }

        _viewer = NewViewer();
        _packs = Enumerable.Range(0, 3).Select(p => new PackReward(Enumerable.Range(0, 10)
            .Select(i => i % 2 == 0 ? (IReward)new CurrencyReward(new CurrencyValue("id_coins", i + 1)) : new XpReward(i)))).ToList();
        for (var i = 0; i < 10; i++) Attract();
        // A first screen in the session builds the view templates; that is loading, not the layout measured here.
        LayOutThreePacksOfTen();
    }

    private static RewardsViewer NewViewer()
    {
        var canvas = new SceneObject("canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        var content = PopupTemplateParts.Rect("content", canvas.Transform, Vector2.Zero, new Vector2(1200f, 600f));
        var layout = content.SceneObject.AddComponent<GridLayoutGroup>();
        var viewer = canvas.AddComponent<RewardsViewer>();
        viewer.RewardsViewerDescriptors.Add(new RewardsViewer.RewardsViewerDescriptor
        {
            RewardsVisualType = GameData.RewardsViewerConfig.EVisualType.E_MEDIUM, RewardsContentTR = content, RelatedLayout = layout,
        });
        viewer.Init(RewardViewTemplates.Config(), null, new RewardViewServices(new Veltara.Locale.EmptyLocalization(), null, new ParticleFeedbackService()));
        return viewer;
    }

    [IterationSetup(Target = nameof(FirstLayOutOfANewScreen))]
    public void OpenNewScreen() => _fresh = NewViewer();

    [IterationCleanup(Target = nameof(FirstLayOutOfANewScreen))]
    public void CloseNewScreen()
    {
        EngineObject.Destroy(_fresh.SceneObject);
        _host.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Attract()
    {
        foreach (var attractor in _attractors) attractor.Attract(1f / 60f);
    }

    [Benchmark]
    public void LayOutThreePacksOfTen()
    {
        _viewer.SetupRewards(_packs, use3DVersion: false, null, disableRaycastTarget: false);
        _host.Step(1f / 60f);
    }

    /// <summary>A screen opened for the first time: a new viewer and containers, its views made and laid out in one frame.</summary>
    [Benchmark]
    public void FirstLayOutOfANewScreen()
    {
        _fresh.SetupRewards(_packs, use3DVersion: false, null, disableRaycastTarget: false);
        _host.Step(1f / 60f);
    }
}
