/*
 * Load picks a group loader by the type of the group, and that loader runs a coroutine which
 * reports back through Progress, AllScenesLoaded and LoadingFinished. Progress passes its value to
 * the registered handlers, and the other two raise the public events. The static methods are the
 * shared steps of both group loaders: listing, activating, loading and unloading scenes. Those
 * that return an IEnumerator do their work only while a coroutine runs them.
 */
using System.Collections;
using Engine;
using Veltara.Dependency;
using Veltara.Scheduler;

namespace Veltara.SceneManagement;

/// <summary>Loads scene groups on the coroutine runner and reports how far it has come.</summary>
public class SceneLoader : ISceneLoader
{
    /// <summary>
    /// The threshold up to which loads are awaited before activation: an operation with activation
    /// held back does not become done, so waiting for IsDone there would not end.
    /// </summary>
    private const float HeldProgress = 0.9f;

    private readonly List<IProgressHandler?> _handlers = new();
    private SceneGroupLoader? _groupLoader;
    private LoadingSceneGroupLoader? _loadingGroupLoader;
    private float _progress;

    [RequiredDependency]
    private ICoroutineRunner? _runner;

    public SceneLoader()
    {
    }

    public SceneLoader(ICoroutineRunner runner)
    {
        _runner = runner;
    }

    public event Action? ScenesLoaded;

    public event Action? FinishedLoading;

    /// <summary>
    /// Starts out false, so a load behind a loading scene stops before its last step until this is
    /// set. The loaders read the gates but do not reset them, so a value carries over to the next
    /// load.
    /// </summary>
    public bool AllowFinishLoading { get; set; }

    public bool AllowStartUnloading { get; set; } = true;

    public ICoroutineRunner? Runner => _runner;

    public float Progress
    {
        get => _progress;
        set
        {
            _progress = value;
            // Iterates over a copy, so a handler may add or remove handlers during its call. One
            // removed meanwhile still receives this value.
            foreach (var handler in _handlers.ToArray())
            {
                handler?.UpdateProgress(value);
            }
        }
    }

    /// <summary>
    /// A handler added twice is called twice, and the current progress is not sent to it on
    /// joining.
    /// </summary>
    public void AddProgressHandler(IProgressHandler handler) => _handlers.Add(handler);

    public void RemoveProgressHandler(IProgressHandler handler) => _handlers.Remove(handler);

    public void Load(SceneGroupBase? group)
    {
        // Null or another kind of group matches no case, so nothing is loaded and no event is
        // raised.
        switch (group)
        {
            // The group loaders are created on first use because the runner may be injected after
            // construction. They keep the runner they were given then.
            case SceneGroup plain:
                (_groupLoader ??= new SceneGroupLoader(this, _runner)).Load(plain);
                break;
            case LoadingSceneGroup loading:
                (_loadingGroupLoader ??= new LoadingSceneGroupLoader(this, _runner)).Load(loading);
                break;
        }
    }

    public void AllScenesLoaded() => ScenesLoaded?.Invoke();

    public void LoadingFinished() => FinishedLoading?.Invoke();

    public static List<Scene> GetLoadedScenes()
    {
        var scenes = new List<Scene>();
        for (var i = 0; i < SceneManager.SceneCount; i++)
        {
            scenes.Add(SceneManager.GetSceneAt(i));
        }
        return scenes;
    }

    public static List<string> GetLoadedSceneNames() => GetLoadedScenes().Select(s => s.Name).ToList();

    public static void SetSceneActive(string name)
    {
        var active = SceneManager.GetActiveScene();
        if (active.IsValid && active.Name == name)
        {
            return;
        }
        // A name that matches no valid scene leaves the active scene as it was, without an error.
        if (SceneManager.GetSceneByName(name) is { IsValid: true } scene)
        {
            SceneManager.SetActiveScene(scene);
        }
    }

    public static IEnumerator LoadSceneAsync(string name, LoadSceneMode mode, bool allowSceneActivation, bool waitForDone)
    {
        var op = SceneManager.LoadSceneAsync(name, mode);
        // No operation means that the scene could not be started; the routine then ends as if it
        // had finished.
        if (op == null)
        {
            yield break;
        }
        op.AllowSceneActivation = allowSceneActivation;
        while (op.Progress < HeldProgress)
        {
            yield return null;
        }
        // With activation held back, this wait lasts until something else allows it, so that
        // combination needs a second party.
        while (waitForDone && !op.IsDone)
        {
            yield return null;
        }
    }

    public static IEnumerator UnloadSceneAsync(string name, bool allowSceneActivation, bool waitForDone)
    {
        var op = SceneManager.UnloadSceneAsync(name);
        if (op == null)
        {
            yield break;
        }
        op.AllowSceneActivation = allowSceneActivation;
        // Also ends on IsDone, so an unload that completes below the threshold does not keep the
        // loop going.
        while (op.Progress < HeldProgress && !op.IsDone)
        {
            yield return null;
        }
        while (waitForDone && !op.IsDone)
        {
            yield return null;
        }
    }

    /// <summary>Additive loads with activation held back; scenes the engine cannot start have no operation.</summary>
    public static List<AsyncOperation> StartLoadingScenes(IEnumerable<string> names)
    {
        var ops = new List<AsyncOperation>();
        foreach (var name in names)
        {
            if (SceneManager.LoadSceneAsync(name, LoadSceneMode.Additive) is { } op)
            {
                op.AllowSceneActivation = false;
                ops.Add(op);
            }
        }
        return ops;
    }

    /// <summary>
    /// Waits for the operations one after another, yet takes about as long as the slowest, since
    /// they were all started beforehand.
    /// </summary>
    public static IEnumerator WaitForSceneLoading(List<AsyncOperation> operations)
    {
        foreach (var op in operations)
        {
            while (op.Progress < HeldProgress)
            {
                yield return null;
            }
        }
    }

    public static IEnumerator FinishSceneLoading(List<AsyncOperation> operations)
    {
        foreach (var op in operations)
        {
            // Activation is released one scene at a time in list order: with A and B, B may start
            // only after A is done.
            op.AllowSceneActivation = true;
            while (!op.IsDone)
            {
                yield return null;
            }
        }
    }

    public static IEnumerator LoadScenesAsync(IEnumerable<string> names, bool allowSceneActivation, bool waitForDone)
    {
        var ops = StartLoadingScenes(names);
        // The waiting has to come first, so that no scene is activated before all of them have
        // reached the threshold.
        yield return WaitForSceneLoading(ops);
        yield return FinishSceneLoading(ops);
    }

    public static IEnumerator UnloadScenesAsync(IEnumerable<Scene> scenes, bool waitForDone)
    {
        var ops = new List<AsyncOperation>();
        // The list is complete before the first unload, so a lazy query over scenes is not
        // evaluated while they disappear.
        foreach (var scene in scenes.ToList())
        {
            if (SceneManager.UnloadSceneAsync(scene) is { } op)
            {
                ops.Add(op);
            }
        }
        // The unloads have already been started here; leaving now just skips the waiting.
        if (!waitForDone)
        {
            yield break;
        }
        foreach (var op in ops)
        {
            while (!op.IsDone)
            {
                yield return null;
            }
        }
    }
}
