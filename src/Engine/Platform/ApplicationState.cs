namespace Engine;

/// <summary>The running application: its folders, identity, quitting and URL opening.</summary>
public sealed class ApplicationState
{
    private readonly EngineHost _host;
    private readonly HashSet<string> _urlSchemes;
    private readonly Action<string>? _urlHandler;

    internal ApplicationState(EngineHost host, EngineHostOptions options)
    {
        _host = host;
        PersistentDataPath = Path.GetFullPath(options.DataFolder ?? DefaultDataFolder(options.ProductName));
        StreamingAssetsPath = Path.GetFullPath(options.ContentRoot ?? Path.Combine(Environment.CurrentDirectory, "content"));
        Version = options.AppVersion;
        Identifier = options.AppIdentifier;
        ProductName = options.ProductName;
        Platform = options.Platform;
        _urlSchemes = new HashSet<string>(options.AllowedUrlSchemes, StringComparer.OrdinalIgnoreCase) { "https" };
        _urlHandler = options.UrlHandler;
    }

    public static string DefaultDataFolder(string productName) =>
        DefaultDataFolder(productName, Environment.GetEnvironmentVariable("XDG_DATA_HOME"));

    /// <summary>$XDG_DATA_HOME/product when that is an absolute path, else ~/.local/share/product.</summary>
    public static string DefaultDataFolder(string productName, string? xdg)
    {
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, productName);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", productName);
    }

    public string PersistentDataPath { get; }

    public string StreamingAssetsPath { get; }

    public string Version { get; }

    public string Identifier { get; }

    public string ProductName { get; }

    public RuntimePlatform Platform { get; }

    public bool IsPlaying => !_host.IsDisposed && !HasQuit;

    public bool IsMobilePlatform => Platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer;

    public bool IsEditor => Platform == RuntimePlatform.Editor;

    /// <summary>Frames per second the real-time loop aims at; 0 or less runs as fast as it can.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>
    /// Off while the game loads: a loading frame has little to draw and each step of the loading waits for the next
    /// frame, so holding frames to the target rate only delays the first interactive frame.
    /// </summary>
    public bool PacesFrames { get; set; } = true;

    private int _playerWaits;

    /// <summary>
    /// Whether the loop holds frames to the target rate: as <see cref="PacesFrames"/> says, and always while something
    /// waits on the player (a dialog over a load that cannot go on without an answer has nothing to hurry).
    /// </summary>
    public bool FramesPaced => PacesFrames || _playerWaits > 0;

    /// <summary>Frames are paced until the returned hold is disposed: something waits on the player meanwhile.</summary>
    public IDisposable WaitForPlayer()
    {
        _playerWaits++;
        return new PlayerWait(this);
    }

    private sealed class PlayerWait(ApplicationState state) : IDisposable
    {
        private ApplicationState? _state = state;

        public void Dispose()
        {
            if (_state is null) return;
            _state._playerWaits--;
            _state = null;
        }
    }

    public bool RunInBackground { get; set; } = true;

    /// <summary>The device's performance-level service; none on a desktop.</summary>
    public IAdaptivePerformance? AdaptivePerformance { get; set; }

    /// <summary>A desktop is on its local network; tests and tools may say otherwise.</summary>
    public NetworkReachability InternetReachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    public bool QuitRequested { get; private set; }

    public bool HasQuit { get; internal set; }

    public int ExitCode { get; private set; }

    /// <summary>Asked before quitting; any handler returning false cancels the quit.</summary>
    public event Func<bool>? WantsToQuit;

    public event Action? Quitting;

    /// <summary>The device is short of memory; caches should be dropped.</summary>
    public event Action? LowMemory;

    internal void RaiseLowMemory() => _host.Safe(() => LowMemory?.Invoke());

    /// <summary>The URLs handed on, in order.</summary>
    public IReadOnlyList<string> OpenedUrls => _opened;

    private readonly List<string> _opened = new();

    /// <summary>Quits at the end of the current (or next) frame unless a WantsToQuit handler refuses.</summary>
    public void Quit(int exitCode = 0)
    {
        if (QuitRequested) return;
        var handlers = WantsToQuit;
        if (handlers is not null)
        {
            foreach (Func<bool> ask in handlers.GetInvocationList())
            {
                if (!ask()) return;
            }
        }
        ExitCode = exitCode;
        QuitRequested = true;
    }

    internal void RaiseQuitting() => _host.Safe(() => Quitting?.Invoke());

    /// <summary>Hands the URL on when it is absolute and its scheme is https or an allowed store scheme.</summary>
    public bool OpenUrl(string url)
    {
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var uri) ||
            !_urlSchemes.Contains(uri.Scheme))
        {
            _host.Log.Write(LogType.Warning, $"Refused to open URL '{url}': only https and store links are allowed.");
            return false;
        }
        // Hand on the link as written: re-serialising it turns "market://details?id=x" into ".../details/?id=x".
        var target = url.Trim();
        _opened.Add(target);
        _urlHandler?.Invoke(target);
        return true;
    }
}
