namespace Game.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed class GameOptions
{
    public const string Usage = """
        Usage: Game.Desktop [options]
          --data-dir DIR      keep the player's data in DIR
          --frames N          run N frames, then quit
          --window WxH        open the window at W by H pixels (default 1280x720, at least 1024x600); the screens
                      scale with it
          --screenshot FILE   save the last frame as a PNG file
          --text-log FILE     write each text drawn, once, with its size in pixels, and each map label's place (for testers)
          --frame-log FILE    write each second's frame work in milliseconds, mean and worst (for testers)
          --max-fps N         hold the frames that wait on the player to at most N a second, from 1 to 240, as a
                              slow machine shows them (for testers)
          --overdraw-log FILE write each second the window's pixels each material rasterises and shades (for testers)
          --draw-log FILE     write each second what one frame drew: per material its things, draw calls, triangles
                              (and those turned to the camera) and pixels; per kind of 2D call (rect, texture, text, ...) how many and their pixels
                              (for testers)
          --anti-aliasing N   samples per pixel at every quality level: 1 (none), 2, 4 or 8; without it a software
                              GL draws with none and a graphics device as its quality level asks
          --render-scale S    the share of the window's size the world is drawn at, at every quality level, from
                              0.25 to 1 (full size), kept for later starts; without one ever given a software GL
                              draws it at 0.5 to 0.75 as its quality level asks and a graphics device at full
                              size; texts and the HUD stay sharp
          --backend URL       the backend to talk to
          --content-server U  the downloadable content's folder URL, or "none" for only what ships in the build
          --dev               developer tools (none without it, in any build): the ` console, F3, F5 to F9
          --tutorial T        "road" (the default): a new player is led along the first-time road; "welcome": only
                              the welcome greeting, no guided road and no feature tutorials (for testers);
                              "features": the welcome greeting, then each feature's tutorial as it opens
          --consent C         "ask" (the default): the login asks for the terms, an age and ad tracking as the backend
                              wants; an age from 1 to 100: the terms accepted with it and ad tracking "not now",
                              without asking (for testers)
          --open-url URL      open the game as if by a link (raised as an app source)
          --stage NAME        with --dev, a developer stage instead of the game (rendering, motion, actions, uiscene)
          --scene NAME        with --dev, one screen in a stated world instead of the game; "list" prints the names
          --clock-offset S    with --dev, the computer's clock moved by S seconds for this run (negative: back), the
                              game's own backend's clock with it (for testers)
          --help              show this text
        """;

    public string? DataDir { get; private init; }

    public int? Frames { get; private init; }

    /// <summary>The most frames a second the paced frames may take; none leaves them at the game's target.</summary>
    public int? MaxFrameRate { get; private init; }

    /// <summary>The window size asked for; none opens it at its default size.</summary>
    public (int Width, int Height)? Window { get; private init; }

    public string? ScreenshotPath { get; private init; }

    /// <summary>Where each text drawn is written once with its size; none writes nothing.</summary>
    public string? TextLogPath { get; private init; }

    /// <summary>Where each second's frame work is written; none writes nothing.</summary>
    public string? FrameLogPath { get; private init; }

    /// <summary>Where each second's pixels per material are written; none writes nothing.</summary>
    public string? OverdrawLogPath { get; private init; }

    /// <summary>Where each second's counts of one frame's drawing go, with --draw-log.</summary>
    public string? DrawLogPath { get; private init; }

    /// <summary>Samples per pixel asked for every quality level; none leaves it to the levels.</summary>
    public int? AntiAliasing { get; private init; }

    /// <summary>The share of the window the world is drawn at on every level; none leaves it to the levels.</summary>
    public float? RenderScale { get; private init; }

    public Uri? Backend { get; private init; }

    /// <summary>The content folder URL; none means the backend's own.</summary>
    public Uri? ContentServer { get; private init; }

    /// <summary>Only what ships in the build: no content server at all.</summary>
    public bool NoContentServer { get; private init; }

    public bool ShowHelp { get; private init; }

    /// <summary>A link the game is opened with, as the platform would report it.</summary>
    public Uri? OpenUrl { get; private init; }

    /// <summary>A developer stage to show instead of the game; none runs the game.</summary>
    public string? Stage { get; private init; }

    /// <summary>A screen scene to show instead of the game, or <see cref="SceneRunner.List"/>; none runs the game.</summary>
    public string? Scene { get; private init; }

    /// <summary>Developer tools asked for on the command line; debug builds have them anyway.</summary>
    public bool Dev { get; private init; }

    /// <summary>Only the welcome greeting instead of the first-time road and the feature tutorials.</summary>
    public bool WelcomeOnlyTutorial { get; private init; }

    /// <summary>With the welcome only, the feature tutorials kept: a feature's tutorial is met without the road.</summary>
    public bool FeatureTutorials { get; private init; }

    /// <summary>The age the login's consent questions are answered with unasked; none asks the player.</summary>
    public int? ConsentAge { get; private init; }

    /// <summary>How far this run's wall clock is moved from the computer's; none leaves it as it is.</summary>
    public TimeSpan? ClockOffset { get; private init; }

    /// <summary>The furthest --clock-offset moves the clock either way.</summary>
    public static readonly TimeSpan MaxClockOffset = TimeSpan.FromDays(400);

    public static GameOptions Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        string? dataDir = null, screenshot = null, stage = null, scene = null, textLog = null, frameLog = null, overdrawLog = null, drawLog = null;
        int? frames = null, antiAliasing = null, consentAge = null, maxFrameRate = null;
        float? renderScale = null;
        TimeSpan? clockOffset = null;
        (int Width, int Height)? window = null;
        Uri? backend = null, content = null, openUrl = null;
        var noContent = false;
        var help = false;
        var dev = false;
        var welcomeOnly = false;
        var features = false;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                case "--data-dir":
                    dataDir = Path.GetFullPath(Value(args, ref i));
                    break;
                case "--frames":
                    var text = Value(args, ref i);
                    if (!int.TryParse(text, System.Globalization.NumberStyles.None,
                            System.Globalization.CultureInfo.InvariantCulture, out var n) || n < 1)
                        throw new GameOptionsException($"--frames needs a whole number of at least 1, not '{text}'.");
                    frames = n;
                    break;
                case "--window":
                    window = WindowSize(Value(args, ref i));
                    break;
                case "--max-fps":
                    var rate = Value(args, ref i);
                    if (!int.TryParse(rate, System.Globalization.NumberStyles.None,
                            System.Globalization.CultureInfo.InvariantCulture, out var fps) || fps is < 1 or > 240)
                        throw new GameOptionsException($"--max-fps needs a whole number from 1 to 240, not '{rate}'.");
                    maxFrameRate = fps;
                    break;
                case "--anti-aliasing":
                    var samples = Value(args, ref i);
                    antiAliasing = samples switch
                    {
                        "1" => 1, "2" => 2, "4" => 4, "8" => 8,
                        _ => throw new GameOptionsException($"--anti-aliasing needs 1, 2, 4 or 8, not '{samples}'."),
                    };
                    break;
                case "--render-scale":
                    var scaleText = Value(args, ref i);
                    renderScale = float.TryParse(scaleText, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var scale)
                                  && scale >= Engine.QualityState.MinRenderScale && scale <= 1f
                        ? scale
                        : throw new GameOptionsException($"--render-scale needs a number from 0.25 to 1, not '{scaleText}'.");
                    break;
                case "--screenshot":
                    screenshot = Path.GetFullPath(Value(args, ref i));
                    break;
                case "--text-log":
                    textLog = Path.GetFullPath(Value(args, ref i));
                    break;
                case "--frame-log":
                    frameLog = Path.GetFullPath(Value(args, ref i));
                    break;
                case "--overdraw-log":
                    overdrawLog = Path.GetFullPath(Value(args, ref i));
                    break;
                case "--draw-log":
                    drawLog = Path.GetFullPath(Value(args, ref i));
                    break;
                case "--backend":
                    var url = Value(args, ref i);
                    if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) ||
                        (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
                        throw new GameOptionsException($"--backend needs an http or https URL, not '{url}'.");
                    backend = uri;
                    break;
                case "--content-server":
                    var server = Value(args, ref i);
                    if (server == "none")
                    {
                        noContent = true;
                        break;
                    }
                    if (!Uri.TryCreate(server, UriKind.Absolute, out var contentUri) ||
                        (contentUri.Scheme != Uri.UriSchemeHttp && contentUri.Scheme != Uri.UriSchemeHttps))
                        throw new GameOptionsException($"--content-server needs an http or https URL or none, not '{server}'.");
                    content = contentUri;
                    break;
                case "--open-url":
                    var link = Value(args, ref i);
                    if (link.Length > Veltara.Deeplink.DeepLinkLimits.MaxUrlLength || !Uri.TryCreate(link, UriKind.Absolute, out var linkUri) ||
                        !link.StartsWith(linkUri.Scheme + ":", StringComparison.OrdinalIgnoreCase))
                        throw new GameOptionsException($"--open-url needs an absolute URL of at most {Veltara.Deeplink.DeepLinkLimits.MaxUrlLength} characters, not '{link}'.");
                    openUrl = linkUri;
                    break;
                case "--dev":
                    dev = true;
                    break;
                case "--tutorial":
                    var tutorial = Value(args, ref i);
                    welcomeOnly = tutorial switch
                    {
                        "road" => false,
                        "welcome" or "features" => true,
                        _ => throw new GameOptionsException($"--tutorial needs road, welcome or features, not '{tutorial}'."),
                    };
                    features = tutorial == "features";
                    break;
                case "--consent":
                    var consent = Value(args, ref i);
                    if (consent == "ask")
                    {
                        consentAge = null;
                        break;
                    }
                    if (!int.TryParse(consent, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var age) ||
                        age is < 1 or > 100)
                        throw new GameOptionsException($"--consent needs ask or an age from 1 to 100, not '{consent}'.");
                    consentAge = age;
                    break;
                case "--stage":
                    stage = Value(args, ref i);
                    if (!StageRunner.Exists(stage)) throw new GameOptionsException($"--stage needs one of {string.Join(", ", StageRunner.Stages.Keys)}, not '{stage}'.");
                    break;
                case "--scene":
                    scene = Value(args, ref i);
                    if (!SceneRunner.Exists(scene)) throw new GameOptionsException($"--scene needs {SceneRunner.List} or one of {string.Join(", ", SceneRunner.Names)}, not '{scene}'.");
                    break;
                case "--clock-offset":
                    var shift = Value(args, ref i);
                    if (!long.TryParse(shift, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var seconds) ||
                        Math.Abs(seconds) > (long)MaxClockOffset.TotalSeconds)
                        throw new GameOptionsException($"--clock-offset needs a whole number of seconds from -{(long)MaxClockOffset.TotalSeconds} to {(long)MaxClockOffset.TotalSeconds}, not '{shift}'.");
                    clockOffset = TimeSpan.FromSeconds(seconds);
                    break;
                case "--help" or "-h":
                    help = true;
                    break;
                default:
                    throw new GameOptionsException($"Unknown option '{arg}'.");
            }
        }
        // A wrong clock is a tester's fault to bring on, never a player's setting.
        if (clockOffset is not null && !dev) throw new GameOptionsException("--clock-offset is a developer tool: run with --dev.");
        return new GameOptions { DataDir = dataDir, Frames = frames, MaxFrameRate = maxFrameRate, Window = window, AntiAliasing = antiAliasing, RenderScale = renderScale, ScreenshotPath = screenshot, TextLogPath = textLog, FrameLogPath = frameLog, OverdrawLogPath = overdrawLog, DrawLogPath = drawLog, Backend = backend, ContentServer = content, NoContentServer = noContent, ShowHelp = help, Dev = dev, WelcomeOnlyTutorial = welcomeOnly, FeatureTutorials = features, OpenUrl = openUrl, Stage = stage, Scene = scene, ConsentAge = consentAge, ClockOffset = clockOffset };
    }

    /// <summary>
    /// Refuses, before anything starts, paths the run could only fail on later: a data folder that cannot be made or
    /// written (every save would fail, frame after frame), and a screenshot in a folder that is not there.
    /// </summary>
    public void CheckPaths()
    {
        // A scene writes nothing to the player's data folder.
        if (DataDir is not null && Scene is null) CheckDataDir(DataDir);
        if (ScreenshotPath is not null)
        {
            var folder = Path.GetDirectoryName(ScreenshotPath);
            if (folder is null || !Directory.Exists(folder))
                throw new GameOptionsException($"--screenshot '{ScreenshotPath}': the folder '{folder}' does not exist.");
        }
        CheckFolder("--text-log", TextLogPath);
        CheckFolder("--frame-log", FrameLogPath);
        CheckFolder("--overdraw-log", OverdrawLogPath);
        CheckFolder("--draw-log", DrawLogPath);
    }

    private static void CheckFolder(string option, string? file)
    {
        if (file is null) return;
        var folder = Path.GetDirectoryName(file);
        if (folder is null || !Directory.Exists(folder)) throw new GameOptionsException($"{option} '{file}': the folder '{folder}' does not exist.");
    }

    private static void CheckDataDir(string dir)
    {
        try
        {
            Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new GameOptionsException($"--data-dir '{dir}' cannot be created: {e.Message}");
        }
        var probe = Path.Combine(dir, $".write-check-{Environment.ProcessId}.tmp");
        try
        {
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new GameOptionsException($"--data-dir '{dir}' is not writable: {e.Message}");
        }
    }

    /// <summary>The largest a window's side may be: a texture's.</summary>
    public const int MaxWindowSide = 8192;

    // The smallest window the screens' texts are still read in, the one a resize stops at.
    private static (int Width, int Height) WindowSize(string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length == 2 && TryWindowSide(parts[0], Engine.Raylib.WindowSettings.MinWidth, out var width)
            && TryWindowSide(parts[1], Engine.Raylib.WindowSettings.MinHeight, out var height)) return (width, height);
        throw new GameOptionsException($"--window needs a size as WIDTHxHEIGHT, at least {Engine.Raylib.WindowSettings.MinWidth}x{Engine.Raylib.WindowSettings.MinHeight} " +
                                       $"(the smallest the screens are read in) and at most {MaxWindowSide} pixels a side, not '{text}'.");
    }

    private static bool TryWindowSide(string text, int smallest, out int side) =>
        int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out side) &&
        side >= smallest && side <= MaxWindowSide;

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        var name = args[i];
        if (i + 1 >= args.Count || string.IsNullOrWhiteSpace(args[i + 1]) || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new GameOptionsException($"{name} needs a value.");
        return args[++i];
    }
}
