/*
 * Gives static access to the application state of whichever host is current. Members look the host
 * up on each use and pass the call to its ApplicationState, or to its log for the two log events,
 * so no value is kept here between hosts. IsPlaying alone among the state members tolerates having
 * no host.
 */
namespace Engine;

/// <summary>The current host's application.</summary>
public static class Application
{
    private static ApplicationState State => EngineHost.Require().Application;

    public static string PersistentDataPath => State.PersistentDataPath;

    public static string StreamingAssetsPath => State.StreamingAssetsPath;

    public static string Version => State.Version;

    public static string Identifier => State.Identifier;

    /// <summary>The engine's own version, as an about box shows it.</summary>
    public static string EngineVersion => typeof(EngineHost).Assembly.GetName().Version?.ToString() ?? "0.0.0";

    public static string ProductName => State.ProductName;

    public static RuntimePlatform Platform => State.Platform;

    /// <summary>True while a host runs; false with no host at all.</summary>
    public static bool IsPlaying => EngineHost.Current?.Application.IsPlaying ?? false;

    public static bool IsMobilePlatform => State.IsMobilePlatform;

    public static bool IsEditor => State.IsEditor;

    /// <summary>
    /// Starts at -1, which leaves the loop unpaced; a positive rate takes effect only while frames
    /// are paced.
    /// </summary>
    public static int TargetFrameRate
    {
        get => State.TargetFrameRate;
        set => State.TargetFrameRate = value;
    }

    /// <summary>
    /// Setting this to false does not stop pacing while a WaitForPlayer hold is still undisposed.
    /// </summary>
    public static bool PacesFrames
    {
        get => State.PacesFrames;
        set => State.PacesFrames = value;
    }

    /// <inheritdoc cref="ApplicationState.WaitForPlayer"/>
    public static IDisposable WaitForPlayer() => State.WaitForPlayer();

    public static bool RunInBackground
    {
        get => State.RunInBackground;
        set => State.RunInBackground = value;
    }

    public static NetworkReachability InternetReachability => State.InternetReachability;

    /// <summary>
    /// Only records the request and exit code, after every WantsToQuit handler has agreed. Once a
    /// quit is accepted, later calls return at once, so the first exit code stands.
    /// </summary>
    public static void Quit(int exitCode = 0) => State.Quit(exitCode);

    /// <summary>
    /// Returns false and logs a warning for a blank, relative or disallowed URL; otherwise the
    /// trimmed text is recorded and handed on.
    /// </summary>
    public static bool OpenUrl(string url) => State.OpenUrl(url);

    /// <summary>
    /// A handler belongs to the host current when it was added, so remove it while that same host
    /// is current. Handlers are asked in order, and the first false ends the asking.
    /// </summary>
    public static event Func<bool>? WantsToQuit
    {
        add => State.WantsToQuit += value;
        remove => State.WantsToQuit -= value;
    }

    public static event Action? Quitting
    {
        add => State.Quitting += value;
        remove => State.Quitting -= value;
    }

    public static event Action? LowMemory
    {
        add => State.LowMemory += value;
        remove => State.LowMemory -= value;
    }

    /// <summary>Log entries made on the main thread.</summary>
    public static event LogCallback? LogMessageReceived
    {
        add => EngineHost.Require().Log.MessageReceived += value;
        remove => EngineHost.Require().Log.MessageReceived -= value;
    }

    /// <summary>Log entries from every thread, raised on the thread that made them.</summary>
    public static event LogCallback? LogMessageReceivedThreaded
    {
        add => EngineHost.Require().Log.MessageReceivedThreaded += value;
        remove => EngineHost.Require().Log.MessageReceivedThreaded -= value;
    }
}
