/*
 * Runs a real TutorialManager in memory and acts as its source of both configuration and stored
 * progress. Tests fill the configuration through Add and Step, start the manager, advance it with
 * Tick, and then inspect Events, Queue or a single tutorial.
 */
using Engine;
using Veltara.Tutorial;

namespace Halvik.Framework.Tests.Tutorial;

/// <summary>A manager over a hand-stepped scheduler, with its configuration and stored progress in memory.</summary>
public sealed class TutorialWorld : ITutorialManagerConfigSource, ITutorialManagerModelSource
{
    /// <summary>
    /// The property initializers have run by now, so Scheduler, Queue and Observer exist. Config
    /// must be set before the manager is built, because the manager receives this object as its
    /// source.
    /// </summary>
    public TutorialWorld()
    {
        Config = DataAsset.CreateInstance<TutorialManagerConfig>();
        Manager = new TutorialManager(Scheduler, this, this, new TutorialFactory(Queue));
        Manager.AddObserver(Observer);
    }

    public HandScheduler Scheduler { get; } = new();

    public TutorialManagerConfig Config { get; }

    public TutorialManagerModel? Model { get; set; } = new();

    public RecordingCommandQueue Queue { get; } = new();

    public TutorialManager Manager { get; }

    /// <summary>The manager's own observer.</summary>
    public RecordingTutorialObserver Observer { get; } = new();

    public List<string> Events => Observer.Events;

    ITutorialManagerConfig? ITutorialManagerConfigSource.TutorialManagerConfig => Config;

    ITutorialManagerModel? ITutorialManagerModelSource.TutorialManagerModel => Model;

    /// <summary>
    /// Returns the same instance that it stores, so a test can still set flags or add observers
    /// before Manager.Start. A null trigger lets the tutorial begin at Start.
    /// </summary>
    public TutorialConfig Add(string name, ITutorialComponent? trigger, params TutorialStepConfig[] steps)
    {
        var config = new TutorialConfig
        {
            Name = name,
            Trigger = trigger,
            Repeatable = false,
            ForceSyncAtStart = false,
            DisableStateSyncing = false,
        };
        config.StepsList.AddRange(steps);
        Config.TutorialsList!.Add(config);
        return config;
    }

    public static TutorialStepConfig Step(string name, ITutorialComponent? action, bool checkpoint = false,
        bool enabled = true) =>
        new() { Name = name, Action = action, Checkpoint = checkpoint, Enabled = enabled };

    /// <summary>
    /// The null-forgiving operator checks nothing at run time: a null result passes through the
    /// cast and fails only where the caller uses it.
    /// </summary>
    public Veltara.Tutorial.Tutorial Tutorial(string name) => (Veltara.Tutorial.Tutorial)Manager.FindTutorial(name)!;

    public void Tick(float delta = 0.1f) => Scheduler.Tick(delta);

    /// <summary>
    /// Matches the name exactly, including case. The first of several equal names wins, and no
    /// match or no list gives null.
    /// </summary>
    public ITutorialConfig? Load(string id) => Config.Tutorials?.FirstOrDefault(t => t.Name == id);
}
