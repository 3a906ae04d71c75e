using System.Diagnostics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The desktop window: runs the host at the display's refresh with real frame times, feeds it the devices,
/// the window size and its focus, and turns closing the window into the host's quit.
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    private const float BaseDpi = 96f;
    private const int NoCloseRequest = int.MinValue;

    /// <summary>
    /// Samples per pixel the quality level in force asked for when last seen. A window's multisampling is fixed when
    /// it opens, so a change made while the game runs is kept here and holds from the next start.
    /// </summary>
    public const string AntiAliasingPreference = "GraphicsAntiAliasing";

    private readonly EngineHost _host;
    private readonly WindowSettings _settings;
    private readonly WindowActivity _activity = new();
    private readonly InputFrame _input = new();
    private readonly KeyTaps _keyTaps = new();
    private readonly ButtonTaps _buttonTaps = new(3);
    private readonly bool[] _buttonsDown = new bool[3];
    private readonly int[] _buttonPresses = new int[3];
    private RawButtonPresses? _rawPresses;
    private readonly HashSet<KeyCode> _keysDown = new();
    private readonly List<KeyCode> _keysPressed = new();
    private readonly List<KeyboardKey> _rawPressed = new();
    private readonly List<int> _typed = new();
    private bool _open;
    private bool _closeSeen;
    private int _frameRate;
    private int _closeRequest = NoCloseRequest;
    private int _antiAliasingStored;
    private ConfigFlags _flags;
    private string _renderer = string.Empty;
    private DisplayCheck.Connection? _held;
    private Thread? _opening;
    private GlxContext? _handed;
    private System.Runtime.ExceptionServices.ExceptionDispatchInfo? _openingFault;
    private TimeSpan _lastTrim;
    private double _showInterval = ShowIntervalFor(0);

    public RaylibWindow(EngineHost host, RaylibPresenter presenter, WindowSettings? settings = null)
    {
        _host = host ?? throw new ArgumentNullException(nameof(host));
        Presenter = presenter ?? throw new ArgumentNullException(nameof(presenter));
        _settings = settings ?? new WindowSettings();
    }

    public RaylibPresenter Presenter { get; }

    /// <summary>
    /// Frames shown so far by <see cref="Run"/>, the one being stepped among them; an unpaced frame stepped without
    /// drawing is not counted.
    /// </summary>
    public int FramesRun { get; private set; }

    /// <summary>
    /// Starts opening the native window on a thread of its own where X11 allows it, so the caller can go on setting the
    /// game up meanwhile (the system's window and GL start-up is a large part of a start); <see cref="Open"/> finishes
    /// it on the calling thread, which then draws. Until then nothing may draw or read the window.
    /// </summary>
    public void BeginOpen()
    {
        if (_open || _opening is not null) return;
        Prepare();
        // Elsewhere the window must be made on the thread that reads its events: Open makes it there.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        // What the game sets up meanwhile sees the size the window is asked for; the first frame reads the real one.
        _host.Screen.SetSize(_settings.Width, _settings.Height);
        _opening = new Thread(() =>
        {
            try
            {
                _handed = OpenNativeToHandOver();
            }
            catch (Exception e)
            {
                _openingFault = System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e);
            }
        })
        {
            IsBackground = true,
            Name = "Window opening",
        };
        _opening.Start();
    }

    public void Open()
    {
        if (_open) return;
        if (_opening is null)
        {
            Prepare();
            OpenNative();
        }
        else
        {
            _opening.Join();
            _opening = null;
            _openingFault?.Throw();
            // The opening thread could not let its context go (no GLX): the window is made again here.
            if (_handed is not { } handed) OpenNative();
            else if (!handed.MakeCurrent()) throw new InvalidOperationException("The window's GL context could not be taken over by the game's thread.");
        }
        _held?.Dispose();
        _held = null;
        _open = true;
        _host.SystemInfo.GraphicsDeviceName = _renderer;
        _host.Quality.SoftwareRenderer = SystemInfoState.IsSoftwareRenderer(_renderer);
        _host.Log.Write(LogType.Log, $"Renderer '{_renderer}', {(_antiAliasingStored > 1 ? "multisampled" : "no anti-aliasing")}.");
        _host.Presenter = Presenter;
        Clipboard.SetBackend(_host, new RaylibClipboard());
        _showInterval = ShowIntervalFor(RL.GetMonitorRefreshRate(RL.GetCurrentMonitor()));
        _rawPresses = RawButtonPresses.Open();
        UpdateScreen();
    }

    /// <summary>The display checked and held, the window's flags from the settings and the kept preference.</summary>
    private void Prepare()
    {
        // Raylib's own failure here is a crash, not an error: refuse before calling it.
        _held = DisplayCheck.Hold();
        if (_held.Problem is { } problem)
        {
            _held.Dispose();
            _held = null;
            throw new InvalidOperationException(problem);
        }
        NativeHeap.KeepFreedMemory();
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        _antiAliasingStored = _host.Preferences.GetInt(AntiAliasingPreference, 1);
        var flags = (ConfigFlags)0;
        if (_antiAliasingStored > 1) flags |= ConfigFlags.Msaa4xHint;
        if (_settings.Resizable) flags |= ConfigFlags.ResizableWindow;
        if (_settings.VSync) flags |= ConfigFlags.VSyncHint;
        _flags = flags;
    }

    /// <summary>The window, its GL context and the presenter's GPU objects, made on the calling thread.</summary>
    private void OpenNative()
    {
        MakeWindow();
        LoadPresenter();
    }

    /// <summary>
    /// <see cref="OpenNative"/> on the opening thread, its context let go for the thread that draws; null, the window
    /// closed again, where the context is not one that can be handed over.
    /// </summary>
    private GlxContext? OpenNativeToHandOver()
    {
        MakeWindow();
        if (!GlxContext.IsCurrent())
        {
            RL.CloseWindow();
            return null;
        }
        LoadPresenter();
        Presenter.Prepare(_host.Log);
        return GlxContext.Release() ?? throw new InvalidOperationException("The window's GL context could not be let go by the thread that opened it.");
    }

    private void LoadPresenter() => Presenter.Load(_settings.FontPath ?? FontLocator.Find());

    private void MakeWindow()
    {
        RL.SetConfigFlags(_flags);
        RL.InitWindow(_settings.Width, _settings.Height, _settings.Title);
        if (!RL.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (is there a display?).");
        if (_settings.Resizable) RL.SetWindowMinSize(Math.Min(WindowSettings.MinWidth, _settings.Width), Math.Min(WindowSettings.MinHeight, _settings.Height));
        _renderer = GlRenderer.Read();
        // Escape belongs to the game (it is the back button), not to closing the window.
        RL.SetExitKey(KeyboardKey.Null);
    }

    /// <summary>Steps the host until it quits, or for at most <paramref name="maxFrames"/> shown frames.</summary>
    public void Run(int? maxFrames = null)
    {
        if (!_open) throw new InvalidOperationException("Open the window first.");
        _host.InstallSynchronizationContext();
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalSeconds;
        var lastShown = double.NegativeInfinity;
        while (!_host.Application.HasQuit)
        {
            var finalFrame = maxFrames is { } n && FramesRun >= n - 1;
            if (maxFrames is { } m && FramesRun >= m) break;
            Presenter.FrameMeter?.BeginFrame();
            CheckClose();
            _activity.Update(_host, RL.IsWindowFocused(), RL.IsWindowMinimized());
            UpdateScreen();
            // The finger's movement this frame spans the time since the last frame began.
            ReadInput((float)(clock.Elapsed.TotalSeconds - last));
            UpdateFrameRate();
            KeepAntiAliasing();
            if (clock.Elapsed - _lastTrim >= NativeHeap.TrimEvery)
            {
                _lastTrim = clock.Elapsed;
                NativeHeap.Trim();
            }
            if (finalFrame)
            {
                Presenter.CaptureNextFrame = true;
                _host.Application.Quit(_host.Application.ExitCode);
            }
            var now = clock.Elapsed.TotalSeconds;
            var shown = Shows(_host.Application.FramesPaced, now - lastShown, _showInterval) || finalFrame || Presenter.CaptureNextFrame;
            Presenter.SkipsNextFrame = !shown;
            // Counted before it is stepped: what the frame does (a quit) sees itself among the frames shown.
            if (shown)
            {
                lastShown = now;
                FramesRun++;
            }
            _host.Step((float)(now - last));
            last = now;
        }
        // Quitting from an end-of-frame callback lands after the frame was drawn: draw it once more.
        if (Presenter.ScreenshotPath is not null && !Presenter.ScreenshotSaved) Presenter.RenderForScreenshot(_host);
    }

    /// <summary>
    /// Asks the loop, from any thread, to quit as closing the window does (quit handlers, saves), with this exit code.
    /// </summary>
    public void RequestClose(int exitCode)
    {
        if (exitCode == NoCloseRequest) throw new ArgumentOutOfRangeException(nameof(exitCode), exitCode, "That exit code is reserved.");
        Interlocked.Exchange(ref _closeRequest, exitCode);
    }

    private void CheckClose()
    {
        var requested = Interlocked.Exchange(ref _closeRequest, NoCloseRequest);
        if (requested != NoCloseRequest) _host.Application.Quit(requested);
        var close = RL.WindowShouldClose();
        // Ask once per close request; a quit handler may refuse and keep the window.
        if (close && !_closeSeen) _host.Application.Quit(_host.Application.ExitCode);
        _closeSeen = close;
    }

    private void UpdateScreen()
    {
        var width = RL.GetScreenWidth();
        var height = RL.GetScreenHeight();
        // A minimised window may report no size; keep the last one.
        if (width > 0 && height > 0)
        {
            _host.Screen.SetSize(width, height);
            FollowOrientation(width, height);
        }
        var scale = RL.GetWindowScaleDPI();
        if (scale.X > 0) _host.Screen.Dpi = BaseDpi * scale.X;
    }

    /// <summary>
    /// A desktop has no rotation: a game locked to portrait gets a tall window of the same height, one locked to
    /// landscape its usual size back.
    /// </summary>
    private void FollowOrientation(int width, int height)
    {
        var screen = _host.Screen;
        var portrait = screen.AutorotateToPortrait && !screen.AutorotateToLandscapeLeft && !screen.AutorotateToLandscapeRight;
        var landscape = screen.AutorotateToLandscapeLeft && !screen.AutorotateToPortrait && !screen.AutorotateToPortraitUpsideDown;
        if (portrait && width > height) RL.SetWindowSize(Math.Max(1, height * 9 / 16), height);
        else if (landscape && height > width) RL.SetWindowSize(_settings.Width, _settings.Height);
    }

    private void ReadInput(float deltaTime)
    {
        _input.Clear();
        _keysDown.Clear();
        foreach (var (key, raylibKey) in KeyMap.Keys)
        {
            if (RL.IsKeyDown(raylibKey)) _keysDown.Add(key);
        }
        _keysPressed.Clear();
        _rawPressed.Clear();
        for (var pressed = RL.GetKeyPressed(); pressed != 0; pressed = RL.GetKeyPressed())
        {
            _rawPressed.Add((KeyboardKey)pressed);
            _keysPressed.Add(KeyMap.ToEngine((KeyboardKey)pressed));
        }
        _keyTaps.Next(_keysDown, _keysPressed, _input.HeldKeys);
        _buttonsDown[0] = RL.IsMouseButtonDown(MouseButton.Left);
        _buttonsDown[1] = RL.IsMouseButtonDown(MouseButton.Right);
        _buttonsDown[2] = RL.IsMouseButtonDown(MouseButton.Middle);
        Array.Clear(_buttonPresses);
        if (_rawPresses is { } raw)
        {
            raw.Read(_buttonPresses);
            // A press elsewhere on the screen is another window's.
            if (!RL.IsCursorOnScreen()) Array.Clear(_buttonPresses);
        }
        // A press let go before this frame read the buttons is still a click.
        _buttonTaps.Next(_buttonsDown, _rawPresses is null ? null : _buttonPresses, _input.MouseButtons);
        _input.MousePosition = RL.GetMousePosition();
        _input.Wheel = RL.GetMouseWheelMoveV();
        _typed.Clear();
        for (var c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed()) _typed.Add(c);
        _input.Text = TypedText.Merge(_rawPressed, _typed);
        _input.ApplyTo(_host.Input, _host.Screen.Height, deltaTime);
    }

    private void UpdateFrameRate()
    {
        var target = FrameRateFor(_host.Application.TargetFrameRate, _host.Application.FramesPaced,
            () => RL.GetMonitorRefreshRate(RL.GetCurrentMonitor()), _settings.MaxFrameRate);
        if (target == _frameRate) return;
        _frameRate = target;
        // Vsync paces the loop where the driver honours it; this holds it to the refresh where it does not.
        RL.SetTargetFPS(target);
    }

    private void KeepAntiAliasing()
    {
        var wanted = _host.Quality.AntiAliasing;
        if (wanted == _antiAliasingStored) return;
        _antiAliasingStored = wanted;
        _host.Preferences.SetInt(AntiAliasingPreference, wanted);
        _host.Preferences.Save();
    }

    /// <summary>
    /// Whether a frame is drawn and shown: every paced one; an unpaced one (a load steps its frames as fast as they
    /// come) once a refresh of the display has passed since the last shown, as no display shows more. The frames
    /// between step the game without drawing, so a load's frame-by-frame steps do not each wait for a drawing.
    /// </summary>
    public static bool Shows(bool paced, double sinceShown, double showInterval) => paced || sinceShown >= showInterval;

    /// <summary>The time between two refreshes of a display at this rate; a rate outside 30-240 Hz counts as 60.</summary>
    public static double ShowIntervalFor(int refreshRate) => 1.0 / (refreshRate is >= 30 and <= 240 ? refreshRate : 60);

    /// <summary>
    /// The rate handed to the loop: 0 leaves it unpaced; an unset target follows the monitor, else 60; a cap above 0
    /// holds a paced rate to at most it.
    /// </summary>
    public static int FrameRateFor(int target, bool paced, Func<int> monitorRate, int cap = 0)
    {
        ArgumentNullException.ThrowIfNull(monitorRate);
        if (!paced) return 0;
        int rate;
        if (target > 0)
        {
            rate = target;
        }
        else
        {
            var monitor = monitorRate();
            rate = monitor > 0 ? monitor : 60;
        }
        return cap > 0 ? Math.Min(rate, cap) : rate;
    }

    public void Dispose()
    {
        if (_opening is not null)
        {
            // Opened but never taken over: the window is closed from here all the same.
            _opening.Join();
            _opening = null;
            if (_handed is { } handed && handed.MakeCurrent()) _open = true;
        }
        _held?.Dispose();
        _held = null;
        _rawPresses?.Dispose();
        _rawPresses = null;
        if (!_open) return;
        _open = false;
        if (ReferenceEquals(_host.Presenter, Presenter)) _host.Presenter = null;
        Presenter.Dispose();
        RL.CloseWindow();
    }
}
