/*
 * Builds a canvas with a screen manager on it, binds both into the service container and opens the
 * dex through its presenter, so that a derived test can drive the screens and read what they asked
 * for. The constructor clears the static state, creates the objects and installs the bindings
 * last; CleanUp clears the same statics again. OpenDex has to run before Dex or Detail is read,
 * since nothing else sets Dex. The presenter's callbacks end in the counters and lists kept here,
 * which is where a test looks for popups and camera switches.
 */
using DragonDetail.Views;
using DragonDex.Views;
using Engine;
using Engine.UI;
using Game.Fenmarch.Tests.UI.Screens;
using GameData;
using Utils;
using Veltara.Dependency;
using Veltara.EngineExtensions;
using Veltara.GameEvent;
using Veltara.Scheduler;
using Veltara.UIScreenManagement;

namespace Game.Fenmarch.Tests.UI.Dragons.Dex;

/// <summary>
/// The dragon widgets' world with a screen stack bound as the game binds it, and the dex presenter over the
/// fixture's dragons; the popups the dex opens are counted.
/// </summary>
public abstract class DexScreensFixture : DragonWidgetsFixture
{
    private sealed class Handler(IUIScreenManager manager) : IUIScreenManagerHandler
    {
        public IUIScreenManager? UIScreenManager => manager;

        /// <summary>
        /// The handler wraps one manager for its whole life, so there is no change to announce and
        /// subscribers are simply dropped.
        /// </summary>
        public event Action? ManagerChanged
        {
            add { }
            remove { }
        }
    }

    private sealed class FixtureInstaller(DexScreensFixture fixture) : Installer
    {
        public override void InstallBindings(IBindingContainer container)
        {
            // The bindings read Stack, _runner and _canvas from the fixture, so the constructor
            // has to fill all three before it installs them.
            container.Bind<IUIScreenManagerHandler>().ToInstance<IUIScreenManagerHandler>(new Handler(fixture.Stack));
            container.Bind<ICoroutineRunner>().ToInstance<ICoroutineRunner>(fixture._runner);
            container.Bind<UIScreenManagerCanvas>().ToInstance(fixture._canvas);
            container.Bind<ICanvasExtruder>().ToInstance<ICanvasExtruder>(new CanvasExtruder());
        }
    }

    private readonly FrameCoroutineRunner _runner;
    private readonly UIScreenManagerCanvas _canvas;

    protected DexScreensFixture()
    {
        Services.ResetStatics();
        BaseUiScreen.ResetStatics();
        var root = new SceneObject("UICanvas", typeof(RectTransform));
        root.AddComponent<Canvas>();
        root.AddComponent<GraphicRaycaster>();
        root.SetActive(false);
        _canvas = root.AddComponent<UIScreenManagerCanvas>();
        root.SetActive(true);
        var go = new SceneObject("Manager", typeof(RectTransform));
        go.Transform.SetParent(root.Transform, false);
        ((RectTransform)go.Transform).Stretch();
        // The manager's object stays inactive until the validator and history are assigned, so
        // both are in place when it becomes active.
        go.SetActive(false);
        Stack = go.AddComponent<UIScreenManager>();
        Stack.Validator = new UIScreenManagerNormalValidation();
        Stack.History = new UIScreenManagerEmptyHistory();
        go.SetActive(true);
        _runner = new SceneObject("Runner").AddComponent<FrameCoroutineRunner>();
        Services.SetupInstance([new FixtureInstaller(this)]);
        // Subscribed last, so only messages logged after the set-up are kept, each as its type, a
        // space and the text.
        Host.Log.MessageReceived += (message, _, type) => Lines.Add(type + " " + message);
    }

    protected UIScreenManager Stack { get; }

    protected GameEventDispatcher Events { get; } = new();

    protected List<string> Lines { get; } = new();

    protected int LockedPopups { get; private set; }

    protected List<Action> HatcheryShortcuts { get; } = new();

    protected List<bool> CameraSwitches { get; } = new();

    /// <summary>
    /// A balance rather than a total: each block adds one and each release takes one away, so 0
    /// after closing means they matched.
    /// </summary>
    protected int LevelBlockers { get; private set; }

    protected DragonDexScreen Dex { get; private set; } = null!;

    protected DragonDetailScreen Detail => Dex.RelatedDetailScreen!;

    /// <summary>Species named by id with their dex index in list order, each of its own element row.</summary>
    protected List<DragonDefinitionConfig> AddSpecies(int count, DragonElement element = DragonElement.Fire)
    {
        var made = new List<DragonDefinitionConfig>();
        // The counter gives both the id and the dex index, so a count of 3 makes species0 to
        // species2 at 0 to 2. A second call starts again at 0 and repeats them.
        for (var i = 0; i < count; i++)
        {
            var species = Config.Species("species" + i, elements: element);
            species.DragonDexIdx = i;
            made.Add(species);
        }
        return made;
    }

    protected DragonDexScreen OpenDex(DragonDefinitionConfig? reveal = null, DragonDexGridItem3D? card = null, Action<DragonDexScreen>? onCreated = null)
    {
        var presenter = new DragonDexPresenter(Manager, null, Events)
        {
            Elements = Elements,
            Input = () => Input,
            Decorate = c => c with
            {
                SetCityCameraEnabled = CameraSwitches.Add,
                BlockPlayerLevel = on => LevelBlockers += on ? 1 : -1,
                OpenLockedPopup = () => LockedPopups++,
                OpenHatcheryPopup = HatcheryShortcuts.Add,
            },
        };
        Assert.True(presenter.Open(reveal, card, onCreated));
        // The screen is looked up only after six frames, and a missing instance throws here rather
        // than as a null later in the test.
        Step(6);
        Dex = DragonDexScreen.CurrentInstance ?? throw new InvalidOperationException("The dex did not open.");
        return Dex;
    }

    protected DragonDexGridItem3D RevealCard(DragonDefinitionConfig species)
    {
        var card = DragonDexTemplate.RevealCard(Canvas);
        card.Setup(new DragonListItemModel(species));
        return card;
    }

    protected DragonDexGridItem Card(DragonDefinitionConfig species) =>
        Dex.Grid!.GetCardViewByID(species) ?? throw new InvalidOperationException(species.Id + " has no card in view.");

    protected bool BlockerOn => !Dex.AllowsInteractions;

    protected void Tap(Component target)
    {
        // Down and up share one pointer event at the origin. A target with neither interface is
        // passed over silently.
        var data = Pointer(System.Numerics.Vector2.Zero);
        if (target is IPointerDownHandler down) down.OnPointerDown(data);
        if (target is IPointerUpHandler up) up.OnPointerUp(data);
    }

    protected override void CleanUp()
    {
        Services.ResetStatics();
        BaseUiScreen.ResetStatics();
    }
}
