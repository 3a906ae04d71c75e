/*
 * Open gathers the managers set by the container into an EvolutionContext, lets Decorate replace
 * it, and pushes the template's screen onto the screen stack. The callback that receives the made
 * screen initialises its controller and keeps it in _shown. Shown reads that field back, and Open
 * consults it to refuse a second screen while the first is still open.
 */
using DragonDex.Views;
using Dragons;
using Engine;
using Veltara.Dependency;
using Veltara.GameEvent;
using Veltara.UIScreenManagement;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// Opens the evolution screen with what the container holds: the dragons, the economy it spends and pays with, the
/// dex it reveals new forms in and the feed view it leads to. The composition root adds the city through
/// <see cref="Decorate"/>.
/// </summary>
public class EvolutionPresenter
{
    public const string OpenedMessage = "Evolution screen opened.";

#pragma warning disable CS0649 // set by the container
    [RequiredDependency]
    private DragonsManager? _dragons;

    [RequiredDependency]
    private Storage.StorageManager? _storage;

    [RequiredDependency]
    private PlayerProgression.PlayerProgressionManager? _progression;

    [RequiredDependency]
    private Tracking.TrackingManager? _tracking;

    [RequiredDependency]
    private IGameEventDispatcher? _events;

    [RequiredDependency]
    private GameLoading.IGameConfigProvider? _config;

    [RequiredDependency]
    private DragonDexPresenter? _dex;

    [RequiredDependency]
    private DragonTeamAndFeed.Views.DragonTeamAndFeedPresenter? _team;

    [RequiredDependency]
    private Veltara.UIScreenManagement.IUIScreenManagerHandler? _screens;
#pragma warning restore CS0649

    public Func<EvolutionContext, EvolutionContext>? Decorate { get; set; }

    /// <summary>
    /// Not cleared when the screen closes. Shown filters it by IsOpen and by engine liveness, so a
    /// closed or destroyed screen reads as null and Open can run again.
    /// </summary>
    private EvolutionController? _shown;

    /// <summary>The evolution screen this presenter opened, while it is open.</summary>
    public EvolutionController? Shown => _shown is { IsOpen: true } shown && EngineObject.IsAlive(shown) ? shown : null;

    public bool Open()
    {
        // Refuses before anything is built, so a false result leaves no screen pushed and _shown
        // untouched.
        if (_dragons?.DexProgress is not { } dex || Shown != null) return false;
        // The delegates below capture these locals, so they use the very instance that was checked
        // for null. A missing presenter gives a null delegate instead of one that fails when
        // called.
        var dexPresenter = _dex;
        var team = _team;
        var texts = _dragons.Texts;
        var context = new EvolutionContext(dex)
        {
            Texts = texts,
            Economy = new EvolutionEconomy(_storage, _progression, _tracking),
            Events = _events,
            Stats = (_config?.Config as IDragonsGameConfig)?.DragonStatsDataConfig,
            OpenDex = dexPresenter is null ? null : (species, card, onCreated) => dexPresenter.Open(species, card, onCreated),
            MakeRevealCard = species => DragonDexTemplate.RevealOverCanvas(species, texts),
            OpenFeed = team is null
                ? null
                : (dragon, closed) => team.Open(dragon, DragonTeamAndFeed.Views.EScreenViews.E_DRAGON_FEED, closed, null, false, true),
        };
        // With no Decorate, or one that returns null, the context built above is used as it is.
        context = Decorate?.Invoke(context) ?? context;
        var dragons = _dragons;
        Utils.ScreenStack.Of(_screens, this).PushAndShow(EvolutionTemplate.Template().GetComponent<UIScreen>(), false,
            made =>
            {
                if (made.GetComponent<EvolutionController>() is not { } screen) return;
                // Init comes before the assignment, so Shown does not expose a controller that
                // still lacks its dragons and context.
                screen.Init(dragons, context);
                _shown = screen;
            });
        Debug.Log(OpenedMessage);
        return true;
    }
}
