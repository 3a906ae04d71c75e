using TileMap;
using Veltara.Dependency;
using Veltara.Locale;
using Veltara.Time;

namespace CandyCauldron;

/// <summary>Opens the cauldron screen with what the container holds.</summary>
public class CandyCauldronViewsPresenter : ICandyCauldronScreenOpener
{
#pragma warning disable CS0649 // set by the container
    // The clock of this service's world, given by its container.
    [RequiredDependency]
    private ServerTime? _worldClock = null;

    // Built by hand without a container (tests), it keeps a clock of its own, with no offset.
    private ServerTime WorldClock => _worldClock ??= new ServerTime();

    [RequiredDependency]
    private CandyCauldronManager? _manager;

    [RequiredDependency]
    private TileMapManager? _map;

    [RequiredDependency]
    private ILocalization? _texts;

    [RequiredDependency]
    private UI.EconomyViews.IRewardScreens? _rewards;

    [RequiredDependency]
    private IBattleConfigProvider? _battle;

    [RequiredDependency]
    private Veltara.UIScreenManagement.IUIScreenManagerHandler? _screens;
#pragma warning restore CS0649

    public CandyCauldronViewsPresenter()
    {
    }

    public CandyCauldronViewsPresenter(CandyCauldronManager manager, TileMapManager? map, ILocalization? texts)
    {
        _manager = manager;
        _map = map;
        _texts = texts;
    }

    /// <summary>Extra hooks the composition root adds, such as the city HUD.</summary>
    public Func<CandyCauldronViewContext, CandyCauldronViewContext>? Decorate { get; set; }

    public CandyCauldronManager? Manager => _manager;

    public CandyCauldronViewContext? Context()
    {
        if (_manager == null)
        {
            return null;
        }

        var map = _map;
        var screens = Utils.ScreenStack.Of(_screens, this);
        var context = new CandyCauldronViewContext(_manager)
        {
            Screens = screens,
            Texts = _texts,
            Now = map == null ? () => WorldClock.TimestampMilliseconds : () => map.Clock.NowMilliseconds,
            // The shop opened over the cauldron, from its speed-up's lack of gems, covers it.
            IsCovered = () => screens.ScreenStack.Any(screen => Engine.EngineObject.IsAlive(screen) && screen.GetComponent<Shop.Views.ShopScreen>() is { } shop && Engine.EngineObject.IsAlive(shop)),
            Elements = (_battle?.BattleGameConfig ?? throw new MissingDependencyException(typeof(IBattleGameConfig), nameof(_battle), this)).ElementsDataConfig,
            ShowResult = _rewards == null ? null : (packs, accepted) => _rewards.ShowResult(packs, accepted),
        };
        return Decorate?.Invoke(context) ?? context;
    }

    public bool OpenCauldron(CandyCauldronNodeModelBehaviour cauldron, object? nodeView)
    {
        if (cauldron == null || Context() is not { } context)
        {
            return false;
        }

        CandyCauldronScreen.Create(context, cauldron, nodeView);
        return true;
    }

    /// <summary>The first built and healed cauldron's screen.</summary>
    public bool OpenFirstCauldron() =>
        _manager?.GetAllCauldrons().FirstOrDefault() is { } cauldron && OpenCauldron(cauldron, null);
}
