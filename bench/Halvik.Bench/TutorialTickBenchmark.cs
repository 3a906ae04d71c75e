/*
 * Measures one update of a tutorial manager that has settled into a steady state: one tutorial
 * sits in a very long wait step while the others stay in the list. Setup creates 60 tutorials,
 * starts the manager, advances it by two seconds and checks that something is active. The ticks
 * then continue from that state.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Veltara.Tutorial;

namespace Halvik.Bench;

/// <summary>One frame's tick of the tutorial manager over 60 tutorials, one of them running a step.</summary>
[MemoryDiagnoser]
public class TutorialTickBenchmark
{
    private TutorialManager _manager = null!;
    private EngineHost? _host;

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost(new EngineHostOptions());
        var sources = new Sources { Config = DataAsset.CreateInstance<TutorialManagerConfig>() };
        for (var i = 0; i < 60; i++)
        {
            // Only the first tutorial has a trigger without a condition. The other 59 wait for one
            // second first, which gives the first one its head start.
            var config = new TutorialConfig
            {
                Name = "tutorial-" + i,
                Repeatable = false,
                ForceSyncAtStart = false,
                DisableStateSyncing = false,
                Trigger = i == 0 ? new NoConditionTutorialComponent() : new WaitTutorialComponent { Time = 1f },
            };
            // The wait of 1e9 seconds cannot run out during a benchmark, so the step stays active
            // and the "end" step after it is not reached.
            config.StepsList.Add(new TutorialStepConfig
            {
                Name = "wait",
                Action = new SequenceTutorialComponent { Components = { new WaitTutorialComponent { Time = 1e9f } } },
            });
            config.StepsList.Add(new TutorialStepConfig { Name = "end", Action = new NoConditionTutorialComponent() });
            sources.Config.TutorialsList!.Add(config);
        }

        _manager = new TutorialManager(null, sources, sources, new TutorialFactory(null));
        _manager.Start();
        // 120 updates of 1/60 s cover 2 s, longer than the one-second triggers, so the start-up
        // phase is over before measuring.
        for (var i = 0; i < 120; i++)
        {
            _manager.Update(1f / 60f);
        }

        // Without an active tutorial the benchmark would time an idle manager, so setup fails
        // instead.
        if (!_manager.HasActive)
        {
            throw new InvalidOperationException("no tutorial is running");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark]
    public void Tick() => _manager.Update(1f / 60f);

    /// <summary>
    /// One object serves as both the config source and the model source, which is why it is passed
    /// to the manager twice. The model is created once and kept, so progress persists between
    /// updates.
    /// </summary>
    private sealed class Sources : ITutorialManagerConfigSource, ITutorialManagerModelSource
    {
        public TutorialManagerConfig Config { get; init; } = null!;

        public ITutorialManagerConfig? TutorialManagerConfig => Config;

        public ITutorialManagerModel? TutorialManagerModel { get; } = new TutorialManagerModel();

        public ITutorialConfig? Load(string id) => null;
    }
}
