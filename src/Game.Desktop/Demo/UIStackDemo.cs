/*
 * Builds a screen manager under a root canvas and drives it from button clicks. Start makes the
 * manager, its blocker, the alert prototype and the screen templates, then pushes the home screen;
 * the details screen, the alert and the block are reached from there by buttons, and AutoOpen
 * requests the first two at once. OpenDetails, Ask and Block use what Start sets, so they must not
 * run before it.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.Alert;
using Veltara.Dependency;
using Veltara.UIScreenManagement;

namespace Game.Desktop;

/// <summary>
/// Shows the screen stack at work: a home screen, a details screen pushed over it, an alert whose answer is logged,
/// and the interaction blocker swallowing clicks for a moment. Uses the bound root canvas and alert when there are
/// any, otherwise makes its own.
/// </summary>
public class UIStackDemo : SceneComponent
{
    public const string HomeName = "HomeScreen";
    public const string DetailsName = "DetailsScreen";
    public const string OpenButton = "Open";
    public const string AskButton = "Ask";
    public const string BlockButton = "Block";
    public const string BackButton = "Back";

    /// <summary>
    /// Answers are indexes into this array, so reordering it changes what a recorded answer means:
    /// 0 is "Not now", 1 is "Hatch it".
    /// </summary>
    public static readonly string[] AlertButtons = ["Not now", "Hatch it"];

    /// <summary>Opens the details screen and the alert at start, so a first frame shows all of it.</summary>
    public bool AutoOpen = true;

    public float BlockSeconds = 1.5f;

    private UIScreen? _homeTemplate;
    private UIScreen? _detailsTemplate;
    private IAlertView? _alertPrototype;
    private IAlertView? _openAlert;

    public event Action<int>? Answered;

    public List<int> Answers { get; } = new();

    public UIScreenManager? Manager { get; private set; }

    public UIInteractionBlocker? Blocker { get; private set; }

    public UIScreen? Home { get; private set; }

    public UIScreen? Details { get; private set; }

    public IAlertView? OpenAlert => _openAlert;

    protected override void Start()
    {
        EnsureEventSystem();
        var services = Services.Instance;
        var bound = services?.Resolve<UIScreenManagerCanvas>();
        var root = bound ?? Instantiate(UIScreenManagerCanvasPrefab.Create("DemoUIRoot")).GetComponent<UIScreenManagerCanvas>()!;

        var managerObject = new SceneObject("UIScreenManager", typeof(RectTransform));
        // Inactive until the validator, history and blocker are assigned, so the manager is not
        // activated half configured.
        managerObject.SetActive(false);
        managerObject.Transform.SetParent(root.Transform, false);
        Manager = managerObject.AddComponent<UIScreenManager>();
        Manager.Validator = new UIScreenManagerNormalValidation();
        Manager.History = new UIScreenManagerEmptyHistory();
        Blocker = new UIInteractionBlocker { ScreenManagerCanvas = root, InteractionBlockerPrefab = UIInteractionBlockerPrefab.Create() };
        Blocker.Init();
        Manager.InteractionBlocker = Blocker;
        managerObject.SetActive(true);
        // Only a root made here gets this manager as its current one; a bound canvas is not told
        // of it. Anchors from 0 to 1 with no size delta stretch the manager over the whole root.
        if (bound == null)
        {
            ((RectTransform)managerObject.Transform).AnchorMax = Vector2.One;
            ((RectTransform)managerObject.Transform).AnchorMin = Vector2.Zero;
            ((RectTransform)managerObject.Transform).SizeDelta = Vector2.Zero;
            root.SetCurrentScreenManager(Manager);
        }

        _alertPrototype = services?.Resolve<IAlertView>() ?? new EngineAlertView(EngineAlertViewPrefab.Create());
        _homeTemplate = DemoScreens.CreateHome();
        _detailsTemplate = DemoScreens.CreateDetails();

        // The click is wired on the screen the callback receives, not on the template.
        Manager.PushAndShow(_homeTemplate, skipAnim: true, onCreated: s =>
        {
            Home = s;
            DemoScreens.OnClick(s, OpenButton, OpenDetails);
        });
        if (AutoOpen)
        {
            OpenDetails();
            // Handed to the manager after the details push instead of being called here, so the
            // alert takes its turn among the manager's operations.
            Manager.PushScreenOperation(Ask);
        }
    }

    /// <summary>
    /// Each push replaces Details when its screen is created, so Back acts on the latest one only.
    /// </summary>
    public void OpenDetails() => Manager!.PushAndShow(_detailsTemplate, onCreated: s =>
    {
        Details = s;
        DemoScreens.OnClick(s, AskButton, Ask);
        DemoScreens.OnClick(s, BlockButton, Block);
        DemoScreens.OnClick(s, BackButton, Back);
    });

    /// <summary>Shows a copy of the bound alert; the prototype itself is never shown.</summary>
    public void Ask()
    {
        var alert = (IAlertView)_alertPrototype!.Clone();
        alert.Title = "A new egg";
        alert.Message = "An egg was found in the marsh. Hatch it now?";
        alert.Signature = "The keeper";
        alert.Buttons = AlertButtons;
        // Set before Show, so that the answer callback clears it however early it comes, and
        // OnDestroy can reach an alert still open.
        _openAlert = alert;
        alert.Show(index =>
        {
            Debug.Log($"Alert answered: {index} ({AlertButtons[index]})");
            // The answer is stored and the open alert cleared before the event is raised, so a
            // listener already finds both up to date.
            Answers.Add(index);
            _openAlert = null;
            Answered?.Invoke(index);
        });
    }

    public void Block()
    {
        Debug.Log($"Interaction blocked for {BlockSeconds} s");
        Blocker!.SetEnabledFor(true, BlockSeconds);
    }

    public void Back()
    {
        // Clearing Details after the hide makes a second click on Back do nothing until another
        // details screen is created.
        if (Details != null)
        {
            Manager!.Hide(Details, pop: true);
            Details = null;
        }
    }

    /// <summary>
    /// An answered alert has already cleared the field, so only one still waiting is disposed here.
    /// </summary>
    protected override void OnDestroy() => _openAlert?.Dispose();

    private static void EnsureEventSystem()
    {
        // An event system already in place is kept; a new one is made only when there is none.
        if (EventSystem.Current != null)
        {
            return;
        }
        var so = new SceneObject("EventSystem");
        so.AddComponent<EventSystem>();
        so.AddComponent<StandaloneInputModule>();
    }
}
