using Veltara.Dependency;
using Veltara.Logging;
using Veltara.Platform;

namespace Veltara.FirebaseApp;

/// <summary>
/// Starts the outside SDK once and tells every registered delegate, on the main thread and in registration order,
/// whether it is ready; a delegate that registers later is told at once.
/// </summary>
public sealed class FirebaseApp : IFirebaseApp
{
    public enum Status
    {
        Uninitialized = 0,
        Initialized = 1,
        FailedToInitialize = 2,
    }

    // The main thread of this service's world, where the answers are handled.
    [OptionalDependency]
    private MainThreadActionDispatcher? _dispatcher = null;

    /// <summary>The main thread of the world the answers are handled in; the bound one unless set.</summary>
    public MainThreadActionDispatcher? Dispatcher
    {
        get => _dispatcher;
        set => _dispatcher = value;
    }

    [RequiredDependency]
    private IFirebaseSdk? _sdk = null;

    private readonly List<IFirebaseAppDelegate> _appDelegates = new();
    private Status _status;

    public FirebaseApp()
    {
    }

    public FirebaseApp(IFirebaseSdk sdk) => _sdk = sdk;

    public bool IsInitialized => _status == Status.Initialized;

    public Status CurrentStatus => _status;

    /// <summary>Starts the SDK check; its result is handled on the main thread.</summary>
    [ServiceInitializer]
    public void Init() => _ = Start();

    public async Task Start()
    {
        var sdk = _sdk ?? throw new InvalidOperationException("no outside SDK is bound");
        FirebaseDependencyStatus status;
        try
        {
            status = await sdk.CheckAndFixDependenciesAsync().ConfigureAwait(false);
        }
#pragma warning disable CA1031 // a check that fails outright is a failed start-up
        catch (Exception e)
#pragma warning restore CA1031
        {
            Log.x(e);
            status = FirebaseDependencyStatus.Failed;
        }

        await _dispatcher.RunOnMainThreadAsync(() =>
        {
            Complete(status);
            return true;
        }).ConfigureAwait(false);
    }

    /// <summary>Records the check's result and tells the delegates.</summary>
    public void Complete(FirebaseDependencyStatus status)
    {
        if (_status != Status.Uninitialized)
        {
            return;
        }

        if (status == FirebaseDependencyStatus.Available)
        {
            _sdk?.CreateDefaultApp();
            _status = Status.Initialized;
        }
        else
        {
            Log.e("Could not resolve all Firebase dependencies: " + status);
            _status = Status.FailedToInitialize;
        }

        foreach (var appDelegate in _appDelegates.ToList())
        {
            Tell(appDelegate);
        }
    }

    public void AddDelegate(IFirebaseAppDelegate appDelegate)
    {
        ArgumentNullException.ThrowIfNull(appDelegate);
        if (_appDelegates.Contains(appDelegate))
        {
            return;
        }

        _appDelegates.Add(appDelegate);
        if (_status != Status.Uninitialized)
        {
            Tell(appDelegate);
        }
    }

    // A delegate that throws is logged; the ones after it are still told.
    private void Tell(IFirebaseAppDelegate appDelegate)
    {
        try
        {
            if (_status == Status.Initialized)
            {
                appDelegate.Initialized();
            }
            else
            {
                appDelegate.InitializationFailed();
            }
        }
#pragma warning disable CA1031 // one faulty delegate must not keep the others in the dark
        catch (Exception e)
#pragma warning restore CA1031
        {
            Log.x(e);
        }
    }
}
