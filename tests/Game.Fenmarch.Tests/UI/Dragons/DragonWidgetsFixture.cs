/*
 * Sets up a complete headless UI for dragon widget tests and takes it down again. The constructor
 * clears static UI state, starts the host, puts the test configuration in use and builds the event
 * system, input manager, canvas and dragons manager in that order. Derived tests call LoadAsync
 * when they need a loaded manager, create dragons with Own, and move time with Step or StepFor.
 * Dispose undoes the set-up and finishes with the host.
 */
using System.Numerics;
using Dragons;
using Engine;
using Engine.UI;
using Game.Fenmarch.Tests.Dragons;
using GameData;

namespace Game.Fenmarch.Tests.UI.Dragons;

/// <summary>
/// A 1280 × 720 screen with a UI canvas, the extra input manager, a loaded dragons manager over a small
/// configuration with an element table, and the shared tooltip panel's template.
/// </summary>
public abstract class DragonWidgetsFixture : IDisposable
{
    /// <summary>
    /// Keeps the test configuration in use until it is disposed.
    /// </summary>
    private readonly IDisposable _scope;

    /// <summary>A host without content, or reading the repository's content (its timelines) when <paramref name="withContent"/>.</summary>
    protected DragonWidgetsFixture(bool withContent = false)
    {
        // These widgets keep static state that would otherwise carry over from an earlier test, so
        // it is cleared before anything new is built.
        CommonUI.ResetStatics();
        DragonListItem.ResetStatics();
        IconTooltipController.ResetStatics();
        Host = new EngineHost(new EngineHostOptions
        {
            ScreenWidth = 1280,
            ScreenHeight = 720,
            ContentRoot = withContent ? Presentation.Timeline.DragonTimelineContentTests.ContentRoot() : null,
        });
        _scope = Config.Use();
        Elements = DataAsset.CreateInstance<DragonElementsDataConfig>();
        foreach (var (element, color) in new[]
                 {
                     (DragonElement.Normal, Color.Gray), (DragonElement.Fire, new Color(1f, 0.3f, 0.1f)), (DragonElement.Sea, new Color(0.1f, 0.4f, 1f)),
                     (DragonElement.Nature, new Color(0.2f, 0.8f, 0.2f)), (DragonElement.Terra, new Color(0.6f, 0.4f, 0.2f)),
                 })
            Elements.DragonElementsData.Add(new DragonElementData { Id = element.ToString().ToLowerInvariant(), Type = element, Color = color });
        // Pointer builds its event data on EventSystem.Current, so an event system has to exist
        // before a test uses it.
        var events = new SceneObject("EventSystem");
        events.AddComponent<EventSystem>();
        events.AddComponent<StandaloneInputModule>();
        var input = new SceneObject("Input");
        Input = input.AddComponent<ExtraInputManager>();
        var canvas = new SceneObject("Canvas", typeof(RectTransform)) { Layer = 5 };
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<GraphicRaycaster>();
        Canvas = (RectTransform)canvas.Transform;
        // One fake world plays the tile map, the economy, the campaign and the tracking, so a test
        // can look in a single place for what the manager did.
        Manager = new DragonsManager { TileMapManager = World, Economy = World, Campaign = World, Tracking = World };
        UIInfoTooltipsPrefab.Register();
    }

    protected EngineHost Host { get; }

    protected DragonTestConfig Config { get; } = new();

    protected FakeDragonWorld World { get; } = new();

    protected DragonsManager Manager { get; }

    protected DragonElementsDataConfig Elements { get; }

    protected ExtraInputManager Input { get; }

    protected RectTransform Canvas { get; }

    /// <summary>
    /// Completes the configuration and runs the manager's two loading stages in order. A test that
    /// needs a loaded manager has to await this first, since the constructor does not load.
    /// </summary>
    protected async Task LoadAsync()
    {
        Config.Ready();
        await Manager.OnGameDataLoaded(Config, World);
        await Manager.OnAllManagersLoaded();
    }

    /// <summary>
    /// Takes level before stars, whereas the model takes stars before level. Both are ints, so a
    /// swap would compile unnoticed.
    /// </summary>
    protected OwnedDragonInstance Own(DragonDefinitionConfig species, int level = 1, int stars = 1) =>
        World.Dragons.CreateOwnedDragonModel(species, stars, level);

    protected void Step(int frames = 1, float seconds = 1f / 60f)
    {
        for (var i = 0; i < frames; i++) Host.Step(seconds);
    }

    /// <summary>Steps until the time has passed, a frame of 1/60 s at a time.</summary>
    protected void StepFor(float seconds)
    {
        // The 1e-4 tolerance absorbs float rounding: 0.05 s should be three frames, and without it
        // a sum just short of the target would run a fourth.
        var until = Engine.Time.ScaledTime + seconds;
        while (Engine.Time.ScaledTime < until - 1e-4f) Host.Step(1f / 60f);
    }

    protected static PointerEventData Pointer(Vector2 at) => new(EventSystem.Current) { Position = at };

    /// <summary>What a derived fixture undoes before the host goes.</summary>
    protected virtual void CleanUp()
    {
    }

    /// <summary>
    /// CleanUp runs first, while the host and the configuration still exist for the derived fixture
    /// to use. The host goes last.
    /// </summary>
    public void Dispose()
    {
        CleanUp();
        _scope.Dispose();
        CommonUI.ResetStatics();
        DragonListItem.ResetStatics();
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
