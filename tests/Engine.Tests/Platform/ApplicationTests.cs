/*
 * Checks what the static Application and Debug calls do against the host behind HostFixture:
 * opening links, frame pacing, quitting, folders, log events, and pause and focus messages. Tests
 * that need other options call Restart first, which swaps the host. Game-side effects are observed
 * through probe components, and work that belongs to a frame takes place only when Step runs one.
 * Log listeners come in two kinds, one for entries from the main thread and one that also hears
 * other threads.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Platform;

public class ApplicationTests : HostFixture
{
    [Theory]
    [InlineData("https://example.org/help", true)]
    [InlineData("market://details?id=com.fenmarch.game", true)]
    [InlineData("itms-apps://apps.example/app", true)]
    [InlineData("http://example.org", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("not a url", false)]
    [InlineData("", false)]
    public void OpenUrlPassesOnlyHttpsAndStoreLinks(string url, bool opened)
    {
        var handled = new List<string>();
        // The handler takes the place of a real browser and records what gets through. Return
        // value and list are checked together, since a refused link must neither report success
        // nor reach the handler.
        Restart(new EngineHostOptions { DataFolder = DataFolder, UrlHandler = handled.Add });

        Assert.Equal(opened, Application.OpenUrl(url));
        Assert.Equal(opened ? [url] : [], handled);
    }

    // A load leaves frames unpaced; each wait on the player paces them until its hold goes, a hold let go twice once.
    [Fact]
    public void FramesArePacedWhileAnythingWaitsOnThePlayer()
    {
        Application.PacesFrames = false;
        var first = Application.WaitForPlayer();
        var second = Application.WaitForPlayer();
        Assert.True(Host.Application.FramesPaced);

        first.Dispose();
        // Two holds are open. If this repeated Dispose counted again, both would be gone and the
        // next check would fail while the second is still held.
        first.Dispose();
        Assert.True(Host.Application.FramesPaced);
        second.Dispose();
        Assert.False(Host.Application.FramesPaced);

        // Without any hold, the flag alone decides.
        Application.PacesFrames = true;
        Assert.True(Host.Application.FramesPaced);
    }

    public class QuitProbe : SceneComponent
    {
        public int Quits;

        protected override void OnApplicationQuit() => Quits++;
    }

    [Fact]
    public void QuitAsksFirstThenEndsTheFrameWithQuitCallbacksAndSavedPreferences()
    {
        var probe = new SceneObject("q").AddComponent<QuitProbe>();
        // The handler reads this variable at each request, so the same subscription first refuses
        // and later agrees.
        var allow = false;
        var quitting = 0;
        Application.WantsToQuit += () => allow;
        Application.Quitting += () => quitting++;
        Engine.Preferences.SetInt("x", 1);

        Application.Quit();
        // The refused request is settled in this frame, and the total of one Quitting call at the
        // end shows that it was not raised here.
        Step();
        Assert.False(Host.Application.HasQuit);

        allow = true;
        Application.Quit();
        // Quit only asks; the callbacks wait for the next Step, so code after a Quit call still
        // runs in a live game.
        Assert.Equal(0, probe.Quits);
        Step();
        Assert.True(Host.Application.HasQuit);
        Assert.False(Application.IsPlaying);
        Assert.Equal((1, 1), (probe.Quits, quitting));
        // The SetInt above left the store dirty, and nothing here calls Save, so the quit itself
        // must have written it.
        Assert.False(Host.Preferences.IsDirty);
    }

    [Fact]
    public void FoldersAndIdentityComeFromTheOptions()
    {
        // Android is given as an option, so the mobile answer comes from there and not from the
        // system running the tests.
        Restart(new EngineHostOptions { DataFolder = DataFolder, ContentRoot = "/tmp/content-x", AppVersion = "2.3.4", Platform = RuntimePlatform.Android });
        Assert.Equal(Path.GetFullPath(DataFolder), Application.PersistentDataPath);
        Assert.Equal("/tmp/content-x", Application.StreamingAssetsPath);
        Assert.Equal("2.3.4", Application.Version);
        Assert.True(Application.IsMobilePlatform);
    }

    [Fact]
    public void TheDefaultDataFolderFollowsXdgDataHome()
    {
        Assert.Equal(Path.Combine("/x/data", "Fenmarch"), ApplicationState.DefaultDataFolder("Fenmarch", "/x/data"));
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        Assert.Equal(Path.Combine(home, ".local", "share", "Fenmarch"), ApplicationState.DefaultDataFolder("Fenmarch", null));
        // A relative value counts as unset and falls back to the home folder, as null does;
        // otherwise the data folder would depend on the working directory.
        Assert.Equal(Path.Combine(home, ".local", "share", "Fenmarch"), ApplicationState.DefaultDataFolder("Fenmarch", "relative"));
    }

    [Fact]
    public void LogEventFiresForMainThreadEntriesOnlyAndTheThreadedOneForAll()
    {
        var main = new List<string>();
        var all = new List<string>();
        Application.LogMessageReceived += (m, _, _) => main.Add(m);
        // This listener can be called on the worker's thread, hence the lock around the list.
        Application.LogMessageReceivedThreaded += (m, _, _) => { lock (all) all.Add(m); };

        Debug.Log("here");
        var worker = new Thread(() => Debug.LogWarning("there"));
        worker.Start();
        // Waits for the worker so that its entry is in before the lists are compared: three
        // entries in all, with "there" missing from the main thread's list.
        worker.Join();
        Debug.LogException(new InvalidOperationException("bad"));

        Assert.Equal(["here", "System.InvalidOperationException: bad"], main);
        Assert.Equal(3, all.Count);
        Assert.Contains("there", all);
    }

    [Fact]
    public void ErrorsAndAssertsCarryTheirCallersStackAndPlainLinesAndWarningsNone()
    {
        // Keeps the last stack for each type; one entry of each is logged below.
        var stacks = new Dictionary<LogType, string>();
        Application.LogMessageReceived += (_, stack, type) => stacks[type] = stack;

        Debug.Log("line");
        Debug.LogWarning("warning");
        Debug.LogError("error");
        Debug.Assert(false, "assert");

        Assert.Equal("", stacks[LogType.Log]);
        Assert.Equal("", stacks[LogType.Warning]);
        // Finding this test's name shows that the stack reaches back to the code that logged.
        Assert.Contains(nameof(ErrorsAndAssertsCarryTheirCallersStackAndPlainLinesAndWarningsNone), stacks[LogType.Error]);
        Assert.Contains(nameof(ErrorsAndAssertsCarryTheirCallersStackAndPlainLinesAndWarningsNone), stacks[LogType.Assert]);
    }

    [Fact]
    public void AFailingLogListenerNeitherThrowsOutOfTheLogNorSilencesTheOthers()
    {
        var heard = new List<string>();
        Application.LogMessageReceivedThreaded += (_, _, _) => throw new InvalidOperationException("threaded");
        // Subscribed before the recording listener on purpose: invoking the event as one plain
        // delegate would stop at this exception and never reach the next.
        Application.LogMessageReceived += (_, _, _) => throw new InvalidOperationException("main");
        Application.LogMessageReceived += (m, _, _) => heard.Add(m);
        new SceneObject("failing").AddComponent<CallbackProbe>().OnUpdate = () => throw new InvalidOperationException("update");

        Debug.Log("here");
        Host.Step(0.1f);

        // Exactly two entries: the exception from the update arrives as a log entry instead of
        // leaving Step, and the listeners' own failures are not sent round as further entries.
        Assert.Equal(["here", "System.InvalidOperationException: update"], heard);
    }

    public class PauseProbe : SceneComponent
    {
        public List<string> Calls { get; } = new();

        protected override void OnApplicationPause(bool paused) => Calls.Add($"pause {paused}");

        protected override void OnApplicationFocus(bool focused) => Calls.Add($"focus {focused}");
    }

    [Fact]
    public void PauseAndFocusReachActiveComponents()
    {
        var probe = new SceneObject("p").AddComponent<PauseProbe>();
        var hidden = new SceneObject("h").AddComponent<PauseProbe>();
        hidden.SceneObject.SetActive(false);

        // No Step follows, so the messages must be delivered within the notify calls, in the order
        // given.
        Host.NotifyFocus(false);
        Host.NotifyPause(true);

        Assert.Equal(["focus False", "pause True"], probe.Calls);
        Assert.Empty(hidden.Calls);
    }
}
