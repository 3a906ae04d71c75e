/*
 * Leaves a trail of app lifecycle steps, each with the free memory at that moment, in the crash
 * log. The facade calls Register once its SDK back end is in place, so these lines reach the SDK,
 * and calls Unregister when it is disposed. Each event handler ends in Crumb, which formats the
 * line and passes it to IFirebaseCrashlytics.
 */
using System.Collections;
using Veltara.AppEvents;
using Veltara.Dependency;
using Veltara.Hardware;

namespace Veltara.FirebaseCrashlytics;

/// <summary>Writes "[event] Free Memory ..." on each lifecycle event of the app.</summary>
public sealed class FirebaseCrashlyticsEvents : IFirebaseCrashlyticsEvents
{
    [RequiredDependency]
    private IFirebaseCrashlytics? _crashlytics = null;

    [OptionalDependency]
    private IAppEvents? _appEvents = null;

    [RequiredDependency]
    private IMemoryInfo? _memoryInfo = null;

    /// <summary>
    /// The delegates are kept in fields because Remove must be given one equal to the one added; a
    /// lambda written again in Unregister would be a different delegate and the handler would stay
    /// attached.
    /// </summary>
    private readonly Action _willGoBackground;
    private readonly Action _wasOnBackground;
    private readonly Action _gameWasLoaded;
    private readonly Func<IEnumerator?> _afterGameWasLoaded;
    private readonly Action _mainTutorialFinished;
    private readonly Action _gameWillRestart;
    private readonly Action _memoryWarning;
    private readonly Action<AppSource> _appSource;
    private readonly Action _applicationQuit;

    public FirebaseCrashlyticsEvents()
    {
        _willGoBackground = () => Crumb("WillGoBackground");
        _wasOnBackground = () => Crumb("WasOnBackground");
        _gameWasLoaded = () => Crumb("GameWasLoaded");
        _afterGameWasLoaded = AfterGameWasLoaded;
        _mainTutorialFinished = () => Crumb("MainTutorialFinished");
        _gameWillRestart = () => Crumb("GameWillRestart");
        _memoryWarning = () => Crumb("ReceivedMemoryWarning");
        _appSource = source => Crumb("ReceivedAppSource " + source);
        _applicationQuit = () => Crumb("ApplicationQuit");
    }

    /// <summary>
    /// Chains to the parameterless constructor, which creates the delegates; without it Register
    /// would add nulls.
    /// </summary>
    public FirebaseCrashlyticsEvents(IFirebaseCrashlytics crashlytics, IAppEvents? appEvents, IMemoryInfo memoryInfo) : this()
    {
        _crashlytics = crashlytics;
        _appEvents = appEvents;
        _memoryInfo = memoryInfo;
    }

    public void Register()
    {
        // App events are optional; without them there is nothing to subscribe to and no lifecycle
        // lines are written.
        if (_appEvents == null)
        {
            return;
        }

        _appEvents.WillGoBackground.Add(0, _willGoBackground);
        _appEvents.WasOnBackground.Add(0, _wasOnBackground);
        _appEvents.GameWasLoaded.Add(0, _gameWasLoaded);
        _appEvents.AfterGameWasLoaded.Add(0, _afterGameWasLoaded);
        _appEvents.MainTutorialFinished.Add(0, _mainTutorialFinished);
        _appEvents.GameWillRestart.Add(0, _gameWillRestart);
        _appEvents.ReceivedMemoryWarning.Add(0, _memoryWarning);
        _appEvents.ReceivedAppSource.Add(0, _appSource);
        _appEvents.ApplicationQuit.Add(0, _applicationQuit);
    }

    public void Unregister()
    {
        if (_appEvents == null)
        {
            return;
        }

        _appEvents.WillGoBackground.Remove(_willGoBackground);
        _appEvents.WasOnBackground.Remove(_wasOnBackground);
        _appEvents.GameWasLoaded.Remove(_gameWasLoaded);
        _appEvents.AfterGameWasLoaded.Remove(_afterGameWasLoaded);
        _appEvents.MainTutorialFinished.Remove(_mainTutorialFinished);
        _appEvents.GameWillRestart.Remove(_gameWillRestart);
        _appEvents.ReceivedMemoryWarning.Remove(_memoryWarning);
        _appEvents.ReceivedAppSource.Remove(_appSource);
        _appEvents.ApplicationQuit.Remove(_applicationQuit);
    }

    /// <summary>
    /// As an iterator, it writes its line when the caller first advances the enumerator, not when
    /// the delegate is invoked. It then ends at once, without a wait.
    /// </summary>
    private IEnumerator? AfterGameWasLoaded()
    {
        Crumb("AfterGameWasLoaded");
        yield break;
    }

    /// <summary>
    /// Missing memory information counts as 0 bytes. The amount is limited to long.MaxValue before
    /// the cast, so a larger value cannot turn negative.
    /// </summary>
    private void Crumb(string id) =>
        _crashlytics?.Log("[" + id + "] Free Memory " + MemoryInfoHelper.GetBytesReadable((long)Math.Min(_memoryInfo?.FreeMemory ?? 0, long.MaxValue)));
}
