/*
 * Drives the admin panel through simulated frames and checks what its line, its output and the
 * console then hold. The constructor sizes the screen, installs the panel into a fresh container
 * and keeps the resolved console, so each test starts with the panel closed. Frame is the path for
 * input: it sets keys and typed text, steps the host once and lets the keys go. Tests open the
 * panel with the back quote and read its labels or the console's lines afterwards. The class
 * shares a test collection with others that record the log, so they do not run side by side.
 */
using Engine;
using Veltara.Console;
using Veltara.Dependency;
using Halvik.Framework.Tests.Backend.Logging;
using Halvik.Framework.Tests.Kernel.Logging;
using Halvik.Framework.Tests.Shell.Logging;
using Veltara.AdminPanel;
using Veltara;

namespace Halvik.Framework.Tests.Kernel.Logging.AdminPanel;

[Collection(LogCollection.Name)]
public sealed class AdminPanelControllerTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor's body, so the recorder exists when the
    /// installer logs its ready message, which the first test looks for.
    /// </summary>
    private readonly RecordingLogger _log = new();
    private readonly EngineHost _host = new();
    private readonly AdminPanelInstaller _installer = new() { Settings = { AdminPanelCanvas = AdminPanelCanvasPrefab.Create() } };
    private readonly DeveloperConsole _console;

    public AdminPanelControllerTests()
    {
        // The size comes before the installation; the layout tests measure rows and corners
        // against these 720 pixels of height.
        _host.Screen.SetSize(1280, 720);
        StandaloneContainer.Create().Install(_installer).Initialize().Resolve(out DeveloperConsole console);
        _console = console;
    }

    private AdminPanelController Panel => _installer.Panel!;

    /// <summary>
    /// Plays one frame of 1/60 second. Keys go down before the step and up after it, so a key
    /// counts as held for that step only, and the typed text is replaced on the next call, by
    /// default with an empty string.
    /// </summary>
    private void Frame(string typed = "", params KeyCode[] pressed)
    {
        foreach (var key in pressed) _host.Input.Press(key);
        _host.Input.InputString = typed;
        _host.Step(1f / 60f);
        foreach (var key in pressed) _host.Input.Release(key);
    }

    [Fact]
    public void TheKeyOpensItTypingFillsTheLineAndEnterRunsItOnTheConsole()
    {
        Assert.Same(_console, Panel.Console);
        Assert.Contains(_log.Entries, e => e.Message == $"[{DeveloperConsole.LogTag}] {AdminPanelInstaller.ReadyMessage}");
        // Typing while the panel is closed must not be saved up for when it opens.
        Frame("hel");
        Assert.False(Panel.IsOpen);
        Assert.Equal("", Panel.InputText);

        // The back quote arrives both as a key and as text; only "hel" may reach the line. The
        // next frames make it "helpp<b>" and then "helpp<b", whose bracket must show as plain text
        // and not as markup.
        Frame("`hel", KeyCode.BackQuote);
        Frame("pp<b>");
        Frame("", KeyCode.Backspace);
        Assert.True(Panel.IsOpen);
        Assert.Equal("helpp<b", Panel.InputText);
        Assert.Equal("> helpp<b_", Panel.InputLabel!.PlainText);

        // Three deletions take "b", "<" and "p" off "helpp<b" and leave "help". The tab typed
        // along with Return must not show up in the echoed command.
        for (var i = 0; i < 3; i++) Frame("", KeyCode.Backspace);
        Frame("\t", KeyCode.Return);

        Assert.Equal("", Panel.InputText);
        Assert.Equal("> help", _console.Lines[0]);
        Assert.Contains("help|--help: show help about the console application", Panel.OutputLabel!.Text);
        Assert.EndsWith(_console.Lines[^1], Panel.OutputLabel.Text);

        Frame("`", KeyCode.BackQuote);
        Assert.False(Panel.IsOpen);
        Assert.False(Panel.Panel!.ActiveSelf);
    }

    [Fact]
    public void WhatIsTypedIntoTheOpenPanelAnswersNoAlertBeneathIt()
    {
        // The alert's buttons get keyboard input only through an event system with an input
        // module, so without these the test would pass for the wrong reason.
        var es = new SceneObject("EventSystem");
        es.AddComponent<Engine.UI.EventSystem>();
        es.AddComponent<Engine.UI.StandaloneInputModule>();
        var answers = new List<int>();
        var alert = new Veltara.Alert.EngineAlertView(Veltara.Alert.EngineAlertViewPrefab.Create())
        {
            Title = "Fenmarch", Message = "Welcome to Fenmarch", Buttons = ["Ok"],
        };
        alert.Show(answers.Add);
        Frame();
        var ran = new List<string>();
        // The command records its run, which proves that the letters went to the panel and formed
        // exactly this name.
        _console.Application.AddCommand("memory-warning", new ConsoleCommand { Description = "", Delegate = _ => ran.Add("memory-warning") });

        Frame("`", KeyCode.BackQuote);
        // Its letters move a selection and Space and Enter press the selected button, when they reach the alert.
        Frame("memory-warning", KeyCode.W, KeyCode.A, KeyCode.S, KeyCode.D);
        // The space lands at the end of the line and the backspace takes it off again, so Return
        // runs the bare command name.
        Frame(" ", KeyCode.Space);
        Frame("", KeyCode.Backspace);
        Frame("", KeyCode.Return);
        // One more frame gives a press that is handled late the chance to show up in the answers.
        Frame();

        Assert.Equal(["memory-warning"], ran);
        Assert.Empty(answers);
        Assert.True(alert.IsShowing);

        // Closed, the keys are the game's again.
        Frame("`", KeyCode.BackQuote);
        Frame("", KeyCode.Return);
        Frame();
        // The answer is the index of the pressed button, and "Ok" is the only one, at 0.
        Assert.Equal([0], answers);
    }

    [Fact]
    public void TheNewestLinesThatFitAreShown()
    {
        // A hundred lines are far more than the 5 to 20 that may fit, so the oldest ones have to
        // be left out.
        for (var i = 0; i < 100; i++) _console.WriteLine($"line {i}");

        Frame("`", KeyCode.BackQuote);

        var shown = Panel.OutputLabel!.Text.Split('\n');
        var fit = AdminPanelController.VisibleLines(Panel.OutputLabel);
        Assert.InRange(fit, 5, 20);
        Assert.Equal(fit, shown.Length);
        Assert.Equal("line 99", shown[^1]);
        Assert.Equal($"line {100 - fit}", shown[0]);
    }

    [Fact]
    public void LongLinesWrapInsideThePanelAndTakeTheRoomOfTheOldestOnes()
    {
        for (var i = 0; i < 40; i++) _console.WriteLine($"line {i}");
        // The description repeats one sentence four times so that its help line is wider than the
        // panel and must wrap.
        _console.Application.AddCommand("collect", new ConsoleCommand
        {
            Description = string.Join(' ', Enumerable.Repeat("collect every message of the inbox, then wait for the rewards popup;", 4)),
            Delegate = _ => { },
        });
        _console.Run("help");

        Frame("`", KeyCode.BackQuote);

        var label = Panel.OutputLabel!;
        var rect = label.RectTransform!.Rect;
        var layout = label.Layout();
        Assert.False(layout.Truncated);
        // The hundredth of a pixel allows for rounding in the measured widths.
        Assert.All(layout.Lines, line => Assert.True(line.Width <= rect.Width + 0.01f, $"A row {line.Width} wide in {rect.Width}."));
        Assert.True(layout.Lines.Count > label.Text.Split('\n').Length, "No help line wrapped: the test shows nothing.");
        Assert.EndsWith(_console.Lines[^1], label.Text);
        // Lines are kept or left out whole, so a wrapped line that does not fit may leave up to
        // two rows empty.
        Assert.InRange(layout.Lines.Count, AdminPanelController.VisibleLines(label) - 2, AdminPanelController.VisibleLines(label));
    }

    [Fact]
    public void TheOutputKeepsClearOfTheFrameRateInTheTopLeftCorner()
    {
        for (var i = 0; i < 100; i++) _console.WriteLine($"line {i}");

        Frame("`", KeyCode.BackQuote);

        // The window's frame-rate box reaches 30 pixels down from the top.
        var top = _host.Screen.Height - RectTransformUtility.ScreenRect(Panel.OutputLabel!.RectTransform!).YMax;
        Assert.True(top >= 30f, $"The oldest line shown starts {top} pixels from the top, under the frame rate.");
    }

    [Fact]
    public void ThePanelStaysOverEverySceneLoaded()
    {
        _host.Scenes.Register("Next", 1, scene => _ = new SceneObject("Thing"));

        // The scene changes before the panel is first opened, so the panel must both outlive the
        // load and still answer its key.
        _host.Scenes.LoadScene("Next");
        Frame("`", KeyCode.BackQuote);

        Assert.True(Panel.IsOpen);
        Assert.True(EngineObject.IsAlive(Panel));
    }

    public void Dispose()
    {
        // The host goes first, so the recorder is still in place while the host shuts down.
        _host.Dispose();
        _log.Dispose();
    }
}
