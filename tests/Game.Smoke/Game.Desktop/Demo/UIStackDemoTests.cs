/*
 * Drives UIStackDemo from its opening state, Details over Home with an alert showing, by clicking
 * real buttons through the event system. The constructor boots a host whose input module reads the
 * scripted mouse, then lets the demo settle. Click turns a scene object into a screen position and
 * plays a press and release over several frames. The tests then read the demo's stack, answers and
 * blocker. Services are reset before and after, since they are shared by the whole process.
 */
using Engine;
using Engine.UI;
using Game.Desktop;
using Veltara.Alert;
using Veltara.Dependency;
using Game.Smoke.GameDesktop;

namespace Game.Smoke.GameDesktop.Demo;

/// <summary>Clicks through the demo as a player would, with scripted mouse input and no window.</summary>
// Screen managers read the global services and the process-wide overlay order, so these run apart.
[Collection(DemoCollection.Name)]
public sealed class UIStackDemoTests : IDisposable
{
    private readonly string _dataFolder = Directory.CreateTempSubdirectory("fenmarch-demo-").FullName;
    private readonly ScriptedInput _mouse = new();
    private readonly UIStackDemo _demo;

    public UIStackDemoTests()
    {
        // The demo uses the globally bound canvas and alert when there are any; here it makes its own.
        Services.ResetStatics();
        Host = new EngineHost(new EngineHostOptions { DataFolder = _dataFolder, RandomSeed = 7 });
        // Each line is kept with its log type in front, which is why the expected text below
        // starts with "Log".
        Host.Log.MessageReceived += (message, _, type) => Lines.Add(type + " " + message);
        Host.Screen.SetSize(1280, 720);
        var es = new SceneObject("EventSystem");
        es.AddComponent<EventSystem>();
        // The module must read the scripted mouse before the first step, or the clicks would never
        // reach it.
        es.AddComponent<StandaloneInputModule>().InputOverride = _mouse;
        _demo = new SceneObject("Demo").AddComponent<UIStackDemo>();
        Step(6);
    }

    private EngineHost Host { get; }

    private List<string> Lines { get; } = new();

    public void Dispose()
    {
        Services.ResetStatics();
        Host.Dispose();
        Directory.Delete(_dataFolder, recursive: true);
    }

    private void Step(int frames = 1)
    {
        // A frame is a tenth of a second here, so Step(10) is one second of game time.
        for (var i = 0; i < frames; i++) Host.Step(0.1f);
    }

    /// <summary>
    /// Press and release fall on separate frames because the input module reads them as edges, and
    /// four more frames let the screens react. One click thus costs six frames, 0.6 seconds, which
    /// counts against any running timeout.
    /// </summary>
    private void Click(SceneObject target)
    {
        // Layout must be current before the target's rectangle is read, or the click could land
        // where the button used to be.
        Canvas.ForceUpdateCanvases();
        _mouse.Position = RectTransformUtility.ScreenRect((RectTransform)target.Transform).Center;
        _mouse.Held = _mouse.Down = true;
        Step();
        _mouse.Held = _mouse.Down = false;
        _mouse.Up = true;
        Step();
        _mouse.Up = false;
        Step(4);
    }

    /// <summary>
    /// Inactive children are searched too, and a missing name throws instead of returning null.
    /// </summary>
    private static SceneObject Named(Component owner, string name) =>
        owner.SceneObject.GetComponentsInChildren<Transform>(includeInactive: true).First(t => t.SceneObject.Name == name).SceneObject;

    private static SceneObject AlertButton(int index)
    {
        // Single also asserts that exactly one alert is open.
        var dialog = SceneObject.FindObjectsOfType<EngineAlertViewController>().Single();
        return dialog.GetComponentsInChildren<EngineAlertViewButton>()[index].SceneObject;
    }

    [Fact]
    public void DetailsOverHomeAnAnsweredAlertAndABlockerThatSwallowsClicksUntilItTimesOut()
    {
        Assert.Equal(2, _demo.Manager!.StackSize);
        // Cuts the object's name at the first bracket, so a suffix added in brackets does not
        // matter.
        Assert.Equal(UIStackDemo.DetailsName, _demo.Manager.TopScreen!.SceneObject.Name.Split('(')[0].TrimEnd());
        Assert.True(_demo.Home!.SceneObject.ActiveInHierarchy);
        Assert.NotNull(_demo.OpenAlert);

        // The alert is answered first so that it does not lie over the buttons clicked next.
        Click(AlertButton(1));

        Assert.Equal([1], _demo.Answers);
        Assert.Contains("Log Alert answered: 1 (Hatch it)", Lines);
        Assert.Empty(SceneObject.FindObjectsOfType<EngineAlertViewController>());

        Click(Named(_demo.Details!, UIStackDemo.BlockButton));
        Assert.True(_demo.Blocker!.InteractionEnabled);
        // This click must be swallowed, so the stack keeps both screens.
        Click(Named(_demo.Details!, UIStackDemo.BackButton));
        Assert.Equal(2, _demo.Manager.StackSize);

        // With the frames of the two clicks, about two seconds have passed since the block button
        // was released, by which time the blocker must have let go.
        Step(10);
        Assert.False(_demo.Blocker.InteractionEnabled);
        Click(Named(_demo.Details!, UIStackDemo.BackButton));
        Assert.Equal(1, _demo.Manager.StackSize);
        Assert.Null(_demo.Details);
    }

    [Fact]
    public void TheHomeButtonOpensDetailsAgainAndAskOpensAFreshAlert()
    {
        Click(AlertButton(0));
        Click(Named(_demo.Details!, UIStackDemo.BackButton));
        Assert.Equal(1, _demo.Manager!.StackSize);

        Click(Named(_demo.Home!, UIStackDemo.OpenButton));
        Assert.Equal(2, _demo.Manager.StackSize);
        Click(Named(_demo.Details!, UIStackDemo.AskButton));
        Click(AlertButton(0));

        // Answers pile up across alerts: one 0 from the opening alert and one from the alert asked
        // for afresh.
        Assert.Equal([0, 0], _demo.Answers);
    }
}
