using System.Collections;
using Engine;
using Engine.UI;
using Utils;
using Veltara.EngineExtensions;
using Veltara.Dependency;
using Veltara.FirebaseCrashlytics;
using Veltara.Scheduler;
using Veltara.UIScreenManagement;

namespace Game.Fenmarch.Tests.UI.Screens;

public sealed class RecordingCrashlytics : IFirebaseCrashlytics
{
    public List<string> Lines { get; } = new();

    public bool DidCrashInPreviousExecution => false;

    public void SetUserId(string id)
    {
    }

    public void SetKey(string key, string value)
    {
    }

    public void Log(string text) => Lines.Add(text);

    public void LogException(Exception exception)
    {
    }
}

/// <summary>Runs routines on an engine object, one step a frame, as the scene's runner does.</summary>
public sealed class FrameCoroutineRunner : SceneComponent, ICoroutineRunner
{
    private readonly Dictionary<IEnumerator, Coroutine> _running = new();

    IEnumerator? ICoroutineRunner.StartCoroutine(IEnumerator? coroutine)
    {
        if (coroutine is null) return null;
        _running[coroutine] = base.StartCoroutine(coroutine);
        return coroutine;
    }

    void ICoroutineRunner.StopCoroutine(IEnumerator? coroutine)
    {
        if (coroutine is not null && _running.Remove(coroutine, out var c)) base.StopCoroutine(c);
    }
}

/// <summary>A screen that writes its hooks to a journal.</summary>
public class JournalScreen : BaseUiScreen
{
    public static List<string> Journal { get; } = new();

    public int Weight { get; set; } = 1;

    public override int UnloadResourcesWeight => Weight;

    private string N => SceneObject.Name.Split('(')[0];

    protected override void OnCreated() => Journal.Add(N + " OnCreated");

    protected override void OnShow() => Journal.Add(N + " OnShow");

    protected override void OnShown() => Journal.Add(N + " OnShown");

    protected override void OnHide() => Journal.Add(N + " OnHide");

    protected override void OnHidden() => Journal.Add(N + " OnHidden");

    protected override void OnRemove() => Journal.Add(N + " OnRemove");

    protected override void OnCovered() => Journal.Add(N + " OnCovered");

    protected override void OnUncovered() => Journal.Add(N + " OnUncovered");

    [Serializable]
    public sealed class Reference : UIScreenReferences.ScreenReference<JournalScreen>
    {
    }
}

/// <summary>
/// A 1000 × 500 host with a screen stack on the UI canvas and the global services bound for it: the stack's
/// handler, a recording crash reporter, a frame coroutine runner and whatever a test adds.
/// </summary>
public abstract class ScreensFixture : IDisposable
{
    private sealed class Handler(IUIScreenManager manager) : IUIScreenManagerHandler
    {
        public IUIScreenManager? UIScreenManager => manager;

        public event Action? ManagerChanged
        {
            add { }
            remove { }
        }
    }

    private sealed class FixtureInstaller(ScreensFixture fixture) : Installer
    {
        public override void InstallBindings(IBindingContainer container)
        {
            container.Bind<IUIScreenManagerHandler>().ToInstance(fixture.ScreenHandler);
            container.Bind<IFirebaseCrashlytics>().ToInstance<IFirebaseCrashlytics>(fixture.Crumbs);
            container.Bind<ICoroutineRunner>().ToInstance<ICoroutineRunner>(fixture.Runner);
            container.Bind<UIScreenManagerCanvas>().ToInstance(fixture.Canvas);
            container.Bind<ICanvasExtruder>().ToInstance<ICanvasExtruder>(new CanvasExtruder());
            // The screens' labels read their texts from the world: English only, with an empty table a test may fill.
            container.BindDefault<Veltara.Locale.ILocalizationManager>().ToInstance<Veltara.Locale.ILocalizationManager>(new Startup.Support.EnglishTexts());
            fixture.Bind(container);
        }
    }

    /// <summary>A host without content, or reading the repository's content when <paramref name="withContent"/>.</summary>
    protected ScreensFixture(bool withContent = false)
    {
        JournalScreen.Journal.Clear();
        Host = new EngineHost(new EngineHostOptions
        {
            ScreenWidth = 1000,
            ScreenHeight = 500,
            ContentRoot = withContent ? Presentation.Timeline.DragonTimelineContentTests.ContentRoot() : null,
        });
        Host.Log.MessageReceived += (message, _, type) => Lines.Add(type + " " + message);
        var root = new SceneObject("UICanvas", typeof(RectTransform));
        root.AddComponent<Canvas>();
        // The game's UI canvas takes the pointer, so presses reach the screens on it.
        root.AddComponent<GraphicRaycaster>();
        root.SetActive(false);
        Canvas = root.AddComponent<UIScreenManagerCanvas>();
        root.SetActive(true);
        var go = new SceneObject("Manager", typeof(RectTransform));
        go.Transform.SetParent(root.Transform, false);
        // As the manager stretches itself over the game's root canvas, so that a popup's backdrop covers the screen.
        ((RectTransform)go.Transform).Stretch();
        go.SetActive(false);
        Manager = go.AddComponent<UIScreenManager>();
        Manager.Validator = new UIScreenManagerNormalValidation();
        Manager.History = new UIScreenManagerEmptyHistory();
        go.SetActive(true);
        Runner = new SceneObject("Runner").AddComponent<FrameCoroutineRunner>();
        ScreenHandler = new Handler(Manager);
        Breadcrumbs = new ScreenBreadcrumbs(ScreenHandler, Crumbs);
        Services.SetupIn(Host, [new FixtureInstaller(this)]);
    }

    protected EngineHost Host { get; }

    protected UIScreenManagerCanvas Canvas { get; }

    protected UIScreenManager Manager { get; }

    /// <summary>The handler that hands out <see cref="Manager"/>, for openers that take one.</summary>
    protected IUIScreenManagerHandler ScreenHandler { get; }

    protected ScreenBreadcrumbs Breadcrumbs { get; }

    protected FrameCoroutineRunner Runner { get; }

    protected RecordingCrashlytics Crumbs { get; } = new();

    protected List<string> Lines { get; } = new();

    protected static List<string> Journal => JournalScreen.Journal;

    protected virtual void Bind(IBindingContainer container)
    {
    }

    protected void Step(int frames = 1, float dt = 0.1f)
    {
        for (var i = 0; i < frames; i++) Host.Step(dt);
    }

    /// <summary>A player's tap on the target, through the event system.</summary>
    protected void Press(Component target) => TestSupport.ScreenKit.Press(Host, target);

    /// <summary>The open screen's component of that type on the stack, if any.</summary>
    protected T? OpenOnStack<T>() where T : Component => TestSupport.ScreenKit.TryFind<T>(Manager.SceneObject);

    /// <summary>Enough frames for one pass of the stack's queue and its removals.</summary>
    protected void Settle() => Step(4);

    protected static JournalScreen.Reference ScreenTemplate(string name, bool overlay = false, int weight = 1)
    {
        var path = "UI/Test/" + name;
        Resources.RegisterTemplate(path, () =>
        {
            var go = new SceneObject(name, typeof(RectTransform));
            go.AddComponent<UIScreen>();
            go.AddComponent<ScreenAnimator>();
            var screen = go.AddComponent<JournalScreen>();
            screen.IsOverlayScreen = overlay;
            screen.Weight = weight;
            return go;
        });
        return new JournalScreen.Reference { Path = path };
    }

    /// <summary>Opens a screen and settles; the instance comes from the set-up callback.</summary>
    protected JournalScreen Open(string name, bool overlay = false)
    {
        JournalScreen? made = null;
        BaseUiScreen.Create(Manager, ScreenTemplate(name, overlay), s => made = s, skipAnim: true);
        Settle();
        return made ?? throw new InvalidOperationException("The screen was not created.");
    }

    public void Dispose()
    {
        Breadcrumbs.Dispose();
        Services.ClearIn(Host);
        Veltara.Pooling.EngineObjectPool.ResetStatics();
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
