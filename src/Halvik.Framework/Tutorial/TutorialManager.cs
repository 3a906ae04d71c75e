/*
 * Owns the set of tutorials from Start until Reset and stands between them and the rest of the
 * game. Start reads the config, adds observers, has the factory create each tutorial, and then
 * starts it, resumes it at its stored checkpoint or leaves it idle if completed. From then on
 * Update ticks them, while the manager, itself an observer of each tutorial, stores progress in
 * the model and passes the events on to its own observers. Run, ForceRestart and ForceComplete
 * call Start first, so they also work before the game has loaded.
 */
using Veltara.AppEvents;
using Veltara.Dependency;
using Veltara.Logging;
using Veltara.Pooling;
using Veltara.Scheduler;

namespace Veltara.Tutorial;

/// <summary>
/// Builds every configured tutorial, resumes stored checkpoints, ticks them all, lets one run at a time, records
/// their progress and relays their events to its own observers.
/// </summary>
public class TutorialManager : ITutorialManager, ITutorialObserver, IDeltaUpdateable, IDisposable
{
    private const string Tag = nameof(TutorialManager);

    [OptionalDependency]
    private IUpdateScheduler? _scheduler;

    [OptionalDependency]
    private ITutorialManagerConfigSource? _configSource;

    [OptionalDependency]
    private ITutorialManagerModelSource? _modelSource;

    [OptionalDependency]
    private ITutorialFactory? _tutorialFactory;

    [OptionalDependency]
    private IAppEvents? _appEventsDependency = null;

    private readonly List<ITutorial> _tutorials = new();
    private readonly TutorialObserverList _observers = new();
    /// <summary>
    /// Tutorials that are also IDisposable; Reset disposes them after all of them have been reset.
    /// </summary>
    private readonly List<IDisposable> _disposables = new();
    private readonly ObjectPool _objectPool = new();
    /// <summary>
    /// Kept in fields so that the AppEvents setter removes the same delegates it added.
    /// </summary>
    private readonly Action _onGameWasLoaded;
    private readonly Action _onGameWillRestart;
    private IAppEvents? _appEvents;
    private bool _running;
    /// <summary>
    /// Set when a tutorial reports its trigger; cleared on completion, forced restart, failure and
    /// a manager reset.
    /// </summary>
    private ITutorial? _activeTutorial;

    public TutorialManager()
    {
        _onGameWasLoaded = OnGameWasLoaded;
        _onGameWillRestart = OnGameWillRestart;
    }

    public TutorialManager(IUpdateScheduler? scheduler, ITutorialManagerConfigSource? configSource,
        ITutorialManagerModelSource? modelSource, ITutorialFactory? tutorialFactory)
    {
        _scheduler = scheduler;
        _configSource = configSource;
        _modelSource = modelSource;
        _tutorialFactory = tutorialFactory;
        _onGameWasLoaded = OnGameWasLoaded;
        _onGameWillRestart = OnGameWillRestart;
    }

    public event Action? TutorialEnd;

    public bool AutoStart { get; set; } = true;

    /// <summary>
    /// Read only at the moment AppEvents is assigned, so a later change does not move an existing
    /// subscription.
    /// </summary>
    public int GameWasLoadedPriority { get; set; }

    public bool HasActive => _activeTutorial != null;

    public ITutorial? ActiveTutorial => _activeTutorial;

    public bool Running => _running;

    public IReadOnlyList<ITutorial> Tutorials => _tutorials;

    public IReadOnlyList<ITutorialObserver> Observers => _observers.Items;

    public IAppEvents? AppEvents
    {
        get => _appEvents;
        // Leaves the old hub before joining the new one, so a handler is not left behind on a hub
        // that was replaced. Assigning null only unsubscribes, which is how Dispose uses it.
        set
        {
            if (_appEvents != null)
            {
                _appEvents.GameWasLoaded.Remove(_onGameWasLoaded);
                _appEvents.GameWillRestart.Remove(_onGameWillRestart);
            }

            _appEvents = value;
            if (_appEvents != null)
            {
                _appEvents.GameWasLoaded.Add(GameWasLoadedPriority, _onGameWasLoaded);
                _appEvents.GameWillRestart.Add(0, _onGameWillRestart);
            }
        }
    }

    /// <summary>Subscribes to the app's hub once the container has filled the dependencies.</summary>
    [ServiceInitializer]
    public void Init()
    {
        if (_appEventsDependency != null)
        {
            AppEvents = _appEventsDependency;
        }
    }

    /// <summary>
    /// Read through the source on each access, so a config or model that the source swaps later is
    /// picked up without a restart of the manager. Either is null when its source is missing.
    /// </summary>
    private ITutorialManagerConfig? Config => _configSource?.TutorialManagerConfig;

    private ITutorialManagerModel? Model => _modelSource?.TutorialManagerModel;

    /// <summary>
    /// Without a config both saving switches count as on.
    /// </summary>
    public bool SaveCompletedTutorials => Config?.SaveCompletedTutorials ?? true;

    public bool SaveTutorialCheckpoints => Config?.SaveTutorialCheckpoints ?? true;

    private void OnGameWasLoaded()
    {
        if (AutoStart && !_running)
        {
            Start();
        }
    }

    /// <summary>
    /// Clears the running flag through Reset, so the next game load can start the tutorials afresh
    /// when AutoStart is on.
    /// </summary>
    private void OnGameWillRestart()
    {
        if (_running)
        {
            Reset();
        }
    }

    /// <summary>
    /// Does nothing while running, which lets the public entry points call it freely. The running
    /// flag is set last: if a tutorial cannot be added, the exception leaves the manager not
    /// running, and the next Start first clears the partial list through Reset.
    /// </summary>
    public void Start()
    {
        if (_running)
        {
            return;
        }

        var config = Config;
        // Throws before Reset, so a missing config leaves the present state untouched.
        var tutorialConfigs = config?.Tutorials ?? throw new InvalidOperationException("Could not load tutorial config");
        Reset();
        foreach (var observerConfig in config.Observers)
        {
            // Observers outlive Reset, so a second Start offers the same ones again; the list
            // refuses duplicates and nulls, and nobody is told twice.
            _observers.Add(observerConfig?.Observer);
        }

        foreach (var tutorialConfig in tutorialConfigs)
        {
            AddTutorial(tutorialConfig);
        }

        _scheduler?.Add(this, UpdateableTimeMode.GameTimeUnscaled, 0f);
        _running = true;
    }

    /// <summary>
    /// Creates one tutorial, connects it and decides how it begins. The order matters: the manager
    /// must be loaded into the tutorial and observing it before Start or Run, or events raised at
    /// once would be missed.
    /// </summary>
    private void AddTutorial(ITutorialConfig config)
    {
        if (_tutorialFactory == null)
        {
            throw new InvalidOperationException("tutorial manager does not have a tutorial factory");
        }

        var completed = HasCompletedTutorial(config.Name);
        var tutorial = _tutorialFactory.Create(config, completed)
            ?? throw new InvalidOperationException("tutorial was not created from tutorial config");
        if (string.IsNullOrEmpty(tutorial.Name))
        {
            throw new InvalidOperationException("tutorial without name");
        }

        // Names are the key for lookups, completions and checkpoints, so two tutorials with one
        // name would share their progress.
        if (FindTutorial(tutorial.Name) != null)
        {
            throw new InvalidOperationException("multiple tutorials with name '" + tutorial.Name + "'");
        }

        if (tutorial is ITutorialManagerAware aware)
        {
            aware.Load(this);
        }

        tutorial.AddObserver(this);
        _tutorials.Add(tutorial);
        if (tutorial is IDisposable disposable)
        {
            _disposables.Add(disposable);
        }

        // A completed tutorial stays in the list without being started, so ForceRestart can still
        // find it. Its checkpoint is not even read.
        if (completed)
        {
            return;
        }

        var checkpoint = GetTutorialCheckpoint(tutorial.Name);
        if (string.IsNullOrEmpty(checkpoint))
        {
            tutorial.Start();
            return;
        }

        // A checkpoint whose step was since renamed or removed would leave the tutorial stopped for good.
        if (!HasStep(config, checkpoint))
        {
            Log.w(Tag, "Tutorial '" + tutorial.Name + "' has no step '" + checkpoint
                + "' for its stored checkpoint; it starts again from its trigger");
            // Clears the stale entry so that the next start does not look for the same missing
            // step again.
            SetTutorialCheckpoint(tutorial.Name, null);
            tutorial.Start();
            return;
        }

        tutorial.Run(checkpoint);
    }

    /// <summary>
    /// Compares case-sensitively: a stored "Intro" does not match a step named "intro", and the
    /// checkpoint then counts as lost.
    /// </summary>
    private static bool HasStep(ITutorialConfig config, string step)
    {
        foreach (var stepConfig in config.Steps)
        {
            if (string.Equals(stepConfig.Name, step, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Returns to the state before Start, but keeps observers, the app hub subscription and saved
    /// progress. It works when nothing is running, too.
    /// </summary>
    public void Reset()
    {
        _scheduler?.Remove((IDeltaUpdateable)this);
        foreach (var tutorial in _tutorials)
        {
            // Unsubscribes first, so whatever the tutorial raises while resetting is not relayed
            // to the manager's observers.
            tutorial.RemoveObserver(this);
            tutorial.Reset();
        }

        _tutorials.Clear();
        foreach (var disposable in _disposables)
        {
            disposable.Dispose();
        }

        _disposables.Clear();
        _running = false;
        _activeTutorial = null;
    }

    /// <summary>
    /// Resets while the observer list and its pool are still usable, and disposes the pools last.
    /// </summary>
    public void Dispose()
    {
        Reset();
        AppEvents = null;
        _observers.Clear();
        _observers.Dispose();
        _objectPool.Dispose();
        GC.SuppressFinalize(this);
    }

    public void Update(float elapsed)
    {
        // Goes by index and rereads Count, because a tick can lead to Reset and change the list,
        // which would make a foreach throw. If the list is emptied during the tick of item 0,
        // Count is 0 and the loop ends.
        for (var i = 0; i < _tutorials.Count; i++)
        {
            var tutorial = _tutorials[i];
            try
            {
                tutorial.Update(elapsed);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // One broken component or observer stops its own tutorial, not every tutorial after it, every tick.
                Stop(tutorial, e);
            }
        }
    }

    /// <summary>
    /// Resets one failed tutorial and tells the observers, without letting a second exception
    /// escape into the tick loop.
    /// </summary>
    private void Stop(ITutorial tutorial, Exception error)
    {
        Log.e(Tag, "Tutorial '" + tutorial.Name + "' stopped: " + error.GetType().Name + ": " + error.Message);

        // The manager hears the reset on its own, so the game leaves tutorial mode even when an observer of the
        // tutorial throws again.
        tutorial.RemoveObserver(this);
        try
        {
            tutorial.Reset();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            (tutorial as Tutorial)?.Stop();
        }

        // Subscribes again so that a later restart of this tutorial is heard.
        tutorial.AddObserver(this);
        // Cleared before the observers are told, so they already see HasActive as false.
        if (ReferenceEquals(_activeTutorial, tutorial))
        {
            _activeTutorial = null;
        }

        try
        {
            OnReset(tutorial);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.w(Tag, "An observer failed on the reset of tutorial '" + tutorial.Name + "': " + e.Message);
        }
    }

    /// <summary>
    /// An active tutorial blocks others: while "A" is active, Run("B", step) returns false, and
    /// Run("A", step) is handed to A. With none active, an unknown name gives false.
    /// </summary>
    public bool Run(string tutorial, string? step)
    {
        Start();
        if (_activeTutorial != null)
        {
            return string.Equals(_activeTutorial.Name, tutorial, StringComparison.Ordinal) && _activeTutorial.Run(step);
        }

        return FindTutorial(tutorial)?.Run(step) ?? false;
    }

    /// <summary>
    /// Wipes completion, checkpoint and granted entries before starting, so the tutorial begins as
    /// if new. The model is changed directly, whatever the two saving switches say. Another
    /// tutorial that is active stays active.
    /// </summary>
    public bool ForceRestart(string name)
    {
        Start();
        var tutorial = FindTutorial(name);
        if (tutorial == null)
        {
            return false;
        }

        var model = Model;
        if (model != null)
        {
            model.RemoveCompletedTutorial(name);
            model.SetTutorialCheckpoint(name, null);
            (model as TutorialManagerModel)?.ClearGranted(name);
        }

        if (ReferenceEquals(_activeTutorial, tutorial))
        {
            _activeTutorial = null;
        }

        // The manager still observes the tutorial here, so events from this reset and start are
        // relayed, unlike in the manager's own Reset.
        tutorial.Reset();
        tutorial.Start();
        return true;
    }

    /// <summary>
    /// Goes straight to the completion handling after stopping the tutorial, so progress is saved
    /// and observers are told although its remaining steps did not run.
    /// </summary>
    public bool ForceComplete(string name)
    {
        Start();
        var tutorial = FindTutorial(name);
        if (tutorial == null)
        {
            return false;
        }

        tutorial.Reset();
        HandleCompleted(tutorial);
        return true;
    }

    /// <summary>
    /// With saving switched off or no model this is false, so Start treats the tutorial as not
    /// completed.
    /// </summary>
    public bool HasCompletedTutorial(string name)
    {
        var model = Model;
        return SaveCompletedTutorials && model != null && model.HasCompletedTutorial(name);
    }

    public string? GetTutorialCheckpoint(string name)
    {
        var model = Model;
        return SaveTutorialCheckpoints && model != null ? model.GetTutorialCheckpoint(name) : null;
    }

    /// <summary>
    /// A null step clears the checkpoint. Without a model or with checkpoint saving off, the call
    /// does nothing.
    /// </summary>
    public void SetTutorialCheckpoint(string name, string? step)
    {
        var model = Model;
        if (SaveTutorialCheckpoints && model != null)
        {
            model.SetTutorialCheckpoint(name, step);
        }
    }

    public void AddObserver(ITutorialObserver observer) => _observers.Add(observer);

    public void RemoveObserver(ITutorialObserver observer) => _observers.Remove(observer);

    /// <summary>
    /// Finds only tutorials of the current run; before Start and after Reset the list is empty and
    /// the result is null.
    /// </summary>
    public ITutorial? FindTutorial(string name)
    {
        foreach (var tutorial in _tutorials)
        {
            if (string.Equals(tutorial.Name, name, StringComparison.Ordinal))
            {
                return tutorial;
            }
        }

        return null;
    }

    public void OnTriggered(ITutorial tutorial)
    {
        // Set before the relay, so observers asking for ActiveTutorial get this one.
        _activeTutorial = tutorial;
        var snapshot = _observers.Snapshot();
        try
        {
            foreach (var observer in snapshot)
            {
                observer.OnTriggered(tutorial);
            }
        }
        finally
        {
            // Returned in a finally block, so a throwing observer does not cost the pool its list.
            _observers.Return(snapshot);
        }
    }

    public void OnCheckpointReached(ITutorial tutorial, string step)
    {
        // Stored before the observers run, so an exception in one of them cannot lose the
        // checkpoint.
        SetTutorialCheckpoint(tutorial.Name, step);
        var snapshot = _observers.Snapshot();
        try
        {
            foreach (var observer in snapshot)
            {
                observer.OnCheckpointReached(tutorial, step);
            }
        }
        finally
        {
            _observers.Return(snapshot);
        }
    }

    public void OnCompleted(ITutorial tutorial) => HandleCompleted(tutorial);

    /// <summary>
    /// Shared by real and forced completion. Progress is saved and the active tutorial cleared
    /// before anyone is told, so an observer may run another tutorial from its callback.
    /// TutorialEnd comes last, and is not raised if an observer throws.
    /// </summary>
    private void HandleCompleted(ITutorial tutorial)
    {
        var model = Model;
        if (SaveCompletedTutorials && model != null)
        {
            model.AddCompletedTutorial(tutorial.Name);
        }

        // Saved with the completion: a repeatable tutorial's next run gives its rewards again.
        (model as TutorialManagerModel)?.ClearGranted(tutorial.Name);

        if (ReferenceEquals(_activeTutorial, tutorial))
        {
            _activeTutorial = null;
        }

        // Walks a copy, as the other relays do, but takes it from the manager's own pool.
        var snapshot = _objectPool.Spawn<List<ITutorialObserver>>()!;
        snapshot.AddRange(_observers.Items);
        try
        {
            foreach (var observer in snapshot)
            {
                observer.OnCompleted(tutorial);
            }
        }
        finally
        {
            _objectPool.Recycle(snapshot, typeof(List<ITutorialObserver>));
        }

        TutorialEnd?.Invoke();
    }

    public void OnStepStarted(ITutorial tutorial, ITutorialStep step)
    {
        var snapshot = _observers.Snapshot();
        try
        {
            foreach (var observer in snapshot)
            {
                observer.OnStepStarted(tutorial, step);
            }
        }
        finally
        {
            _observers.Return(snapshot);
        }
    }

    public void OnStepCompleted(ITutorial tutorial, ITutorialStep step)
    {
        var snapshot = _observers.Snapshot();
        try
        {
            foreach (var observer in snapshot)
            {
                observer.OnStepCompleted(tutorial, step);
            }
        }
        finally
        {
            _observers.Return(snapshot);
        }
    }

    public void OnReset(ITutorial tutorial)
    {
        var snapshot = _observers.Snapshot();
        try
        {
            foreach (var observer in snapshot)
            {
                observer.OnReset(tutorial);
            }
        }
        finally
        {
            _observers.Return(snapshot);
        }
    }
}
