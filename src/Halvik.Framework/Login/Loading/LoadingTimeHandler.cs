using System.Diagnostics;
using Veltara.AppEvents;
using Veltara.Dependency;
using Veltara.Scheduler;

namespace Veltara.GameLoading;

/// <summary>Measures the loading time, without the time spent in popups and consent screens.</summary>
public class LoadingTimeHandler : ILoadingTimeHandler, IUpdateable
{
    private readonly Stopwatch _stopwatch = Stopwatch.StartNew();

    [RequiredDependency]
    private LoadingManager _loadingManager = null!;

    [RequiredDependency]
    private IUpdateScheduler _scheduler = null!;

    [RequiredDependency]
    private IAppEvents _appEvents = null!;

    private bool _subscribed;

    public double Time => _stopwatch.Elapsed.TotalSeconds;

    [ServiceInitializer]
    public void Init()
    {
        if (_subscribed)
        {
            return;
        }

        _subscribed = true;
        _scheduler.Add(this, UpdateableTimeMode.GameTimeUnscaled, 0f);
        _appEvents.WillGoBackground.Add(Reset);
        _appEvents.GameWillRestart.Add(Reset);
        _appEvents.GameWasLoaded.Add(OnGameWasLoaded);
    }

    public void Update()
    {
        var operation = _loadingManager.CurrentOperation;
        if (operation == null || !operation.IsWaitingForUserInteraction)
        {
            if (!_stopwatch.IsRunning)
            {
                _stopwatch.Start();
            }
        }
        else if (_stopwatch.IsRunning)
        {
            _stopwatch.Stop();
        }
    }

    private void Reset()
    {
        _stopwatch.Reset();
        Unsubscribe();
    }

    private void OnGameWasLoaded()
    {
        _stopwatch.Stop();
        Unsubscribe();
    }

    private void Unsubscribe()
    {
        if (!_subscribed)
        {
            return;
        }

        _subscribed = false;
        _scheduler.Remove(this);
        _appEvents.WillGoBackground.Remove(Reset);
        _appEvents.GameWillRestart.Remove(Reset);
        _appEvents.GameWasLoaded.Remove(OnGameWasLoaded);
    }
}
