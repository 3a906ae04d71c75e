/*
 * Runs a real TutorialGameManager with this one object standing in for its goals switch, HUD, UI
 * provider, config source, model source and save scheduler. The switching, saving and UI calls
 * each append a short line to Journal, so a test can check their order as one list. The
 * constructor builds the engine, config and manager and calls Init; a test then adds tutorials, a
 * camera or a HUD and drives Manager. Handing the Model of one world to the next carries the
 * progress over.
 */
using Components.Tutorial;
using Engine;
using Veltara.Tutorial;

namespace Game.Fenmarch.Tests.Tutorials;

/// <summary>The game's tutorial manager over fakes that write what tutorial mode does into one journal.</summary>
public sealed class JournalTutorialWorld : ITutorialGoalsSwitch, ITutorialHud, ITutorialUIProvider,
    ITutorialManagerConfigSource, ITutorialManagerModelSource, Veltara.GameData.ILocalSaveScheduler, IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the host exists before any asset is
    /// created there.
    /// </summary>
    private readonly EngineHost _host = new(new EngineHostOptions());

    /// <summary>A world over the given progress, as a game started again from what it saved.</summary>
    public JournalTutorialWorld(TutorialManagerModel? model = null)
    {
        Model = model ?? new TutorialManagerModel();
        Config = DataAsset.CreateInstance<TutorialManagerConfig>();
        Engine = new TutorialManager(null, this, this, new TutorialFactory(null));
        GameConfig = DataAsset.CreateInstance<TutorialGameConfig>();
        // Camera and HUD go in as delegates, so a test may set or replace them after construction
        // and the manager gets the current one whenever it asks.
        Manager = new TutorialGameManager(Engine, this, this, Dragons, this, this)
        {
            Config = GameConfig,
            CityCamera = () => Camera,
            CityHud = () => Hud,
        };
        Manager.Init();
        // The handlers are added after Init, so an event raised during Init would leave no line in
        // the journal.
        Manager.TutorialStarted += t => Journal.Add("started " + (t?.Name ?? "none"));
        Manager.TutorialEnd += t => Journal.Add("end " + (t?.Name ?? "none"));
    }

    public List<string> Journal { get; } = new();

    public TutorialManagerConfig Config { get; }

    public TutorialManagerModel Model { get; }

    public TutorialManager Engine { get; }

    public TutorialGameConfig GameConfig { get; }

    public TutorialGameManager Manager { get; }

    public global::Dragons.DragonsManager Dragons { get; } = new();

    public JournalCamera? Camera { get; set; }

    public CityHudController? Hud { get; set; }

    public TutorialUIController? Instance { get; private set; }

    ITutorialManagerConfig? ITutorialManagerConfigSource.TutorialManagerConfig => Config;

    ITutorialManagerModel? ITutorialManagerModelSource.TutorialManagerModel => Model;

    /// <summary>
    /// The line carries the checkpoint that the tutorial named road has at the moment of the
    /// request, or a dash when it has none, so the journal also shows whether progress was set
    /// before or after the save.
    /// </summary>
    public void RequestLocalSave() => Journal.Add("save " + (Model.GetTutorialCheckpoint("road") ?? "-"));

    public bool IsLevelUpPopupEnabled
    {
        get => true;
        set => Journal.Add("popups " + value);
    }

    public TutorialConfig Add(string name, ITutorialComponent? trigger, params string[] steps)
    {
        var config = new TutorialConfig
        {
            Name = name,
            Trigger = trigger,
            Repeatable = false,
            ForceSyncAtStart = false,
            DisableStateSyncing = false,
        };
        foreach (var step in steps)
        {
            config.StepsList.Add(new TutorialStepConfig { Name = step, Action = new BlockTutorialComponent() });
        }

        Config.TutorialsList!.Add(config);
        return config;
    }

    public JournalCamera AddCamera()
    {
        var holder = new SceneObject("CityCamera");
        // The holder stays inactive until the journal is set, so a flag written on activation is
        // recorded; a null Journal would drop it.
        holder.SetActive(false);
        holder.AddComponent<Camera>();
        Camera = holder.AddComponent<JournalCamera>();
        Camera.Journal = Journal;
        holder.SetActive(true);
        return Camera;
    }

    /// <summary>
    /// Gives the first match in list order, and null when no tutorial has that name or there is no
    /// list.
    /// </summary>
    public ITutorialConfig? Load(string id) => Config.Tutorials?.FirstOrDefault(t => t.Name == id);

    public void DisableCheckingGoals() => Journal.Add("goals off");

    public void EnableCheckingGoals() => Journal.Add("goals on");

    public void SetHudCanvasVisibility(bool visible) => Journal.Add("hud " + visible);

    public void SetTopHudPartCanvasVisibility(bool xpVisible, bool currenciesVisible) =>
        Journal.Add("top " + xpVisible + " " + currenciesVisible);

    public void SetCenterHudPartCanvasVisibility(bool visible) => Journal.Add("center " + visible);

    public void SetDownHudPartCanvasVisibility(bool visibleLeft, bool visibleRight) =>
        Journal.Add("down " + visibleLeft + " " + visibleRight);

    public void InstantiateUi()
    {
        Journal.Add("ui");
        // The UI is created once and then kept: a second call writes another line but leaves
        // Instance as it is.
        Instance ??= EngineObject.Instantiate(TutorialUIController.CreatePrefab()).GetComponent<TutorialUIController>();
    }

    public void Dispose() => _host.Dispose();
}
