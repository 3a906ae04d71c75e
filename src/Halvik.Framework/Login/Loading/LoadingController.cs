/*
 * Connects the loading screen to the loading manager. Start finds the manager, subscribes to its
 * events and starts the sequence; the handlers copy progress and message into the bar, and
 * completion deactivates the scene object. OnDestroy removes the subscriptions, so the manager
 * does not keep calling a destroyed screen.
 */
using Engine;
using Veltara.Dependency;

namespace Veltara.GameLoading;

/// <summary>The loading screen's component: starts the loading sequence and shows its progress until it is done.</summary>
public class LoadingController : SceneComponent
{
    /// <summary>
    /// May be null: the sequence still runs, updates are dropped, and Progress and Message read 0
    /// and empty.
    /// </summary>
    private ILoadingProgressBar? _loadingProgressBar;

    public ILoadingProgressBar? LoadingProgressBar
    {
        get => _loadingProgressBar;
        set => _loadingProgressBar = value;
    }

    public ILoadingManager? LoadingManager { get; private set; }

    public bool AllOperationsLoaded { get; private set; }

    public float Progress => _loadingProgressBar?.Percent ?? 0f;

    public string Message => _loadingProgressBar?.Message ?? string.Empty;

    protected override void Start()
    {
        AllOperationsLoaded = false;
        // The loading screen runs its world's loading sequence: a world without one is a wiring fault, named here.
        LoadingManager = Services.Of(this).Require<ILoadingManager>(GetType());
        // Subscribing comes before StartLoading so that no event raised during that call is
        // missed.
        LoadingManager.ProgressChangedEvent += OnProgress;
        LoadingManager.MessageChangedEvent += OnMessage;
        LoadingManager.AllOperationsLoadedEvent += OnAllOperationsLoaded;
        LoadingManager.StartLoading();
    }

    protected override void OnDestroy()
    {
        // Null when Start has not run or failed to find a manager; nothing was subscribed then.
        if (LoadingManager == null)
        {
            return;
        }

        LoadingManager.ProgressChangedEvent -= OnProgress;
        LoadingManager.MessageChangedEvent -= OnMessage;
        LoadingManager.AllOperationsLoadedEvent -= OnAllOperationsLoaded;
    }

    private void OnProgress(float progress)
    {
        if (_loadingProgressBar != null)
        {
            _loadingProgressBar.Percent = progress;
        }
    }

    private void OnMessage(string message)
    {
        if (_loadingProgressBar != null)
        {
            _loadingProgressBar.Message = message;
        }
    }

    private void OnAllOperationsLoaded()
    {
        AllOperationsLoaded = true;
        SceneObject.SetActive(false);
    }
}
