using DragonDetail.Views;
using Dragons;
using Engine;
using GameData;
using Veltara.Dependency;
using Veltara.GameEvent;
using Veltara.UIScreenManagement;

namespace DragonDex.Views;

/// <summary>
/// Opens the dex as its openers must: a detail screen in dex mode first, then, once it is made, the dex linked to
/// it. The composition root adds the city camera, the level badge and the popups through <see cref="Decorate"/>.
/// </summary>
public class DragonDexPresenter
{
    public const string OpenedMessage = "Dragon dex opened.";

#pragma warning disable CS0649 // set by the container
    [RequiredDependency]
    private DragonsManager? _dragons;

    [RequiredDependency]
    private GameLoading.IGameConfigProvider? _config;

    [RequiredDependency]
    private IGameEventDispatcher? _events;

    [RequiredDependency]
    private IBattleConfigProvider? _battle;

    [RequiredDependency]
    private Veltara.UIScreenManagement.IUIScreenManagerHandler? _screens;

    [RequiredDependency]
    private GameLoading.IGameModelProvider? _models;
#pragma warning restore CS0649

    public DragonDexPresenter()
    {
    }

    /// <summary>For tests and callers without a container.</summary>
    public DragonDexPresenter(DragonsManager dragons, GameLoading.IGameConfigProvider? config, IGameEventDispatcher? events)
    {
        _dragons = dragons;
        _config = config;
        _events = events;
    }

    public Func<DragonDexContext, DragonDexContext>? Decorate { get; set; }

    /// <summary>The game's texts, which the dex shows the species' names in.</summary>
    public Veltara.Locale.ILocalization? Texts => _dragons?.Texts;

    /// <summary>The input manager the counters' holds register with; the desktop finds it in the scene.</summary>
    public Func<ExtraInputManager?>? Input { get; set; }

    /// <summary>The element table; the battle configuration's when none is given.</summary>
    public DragonElementsDataConfig? Elements { get; set; }

    /// <summary>Whether the game shows a full-screen screen now; the detail set's shadows follow only then.</summary>
    public Func<bool>? IsFullScreenUi { get; set; }

    private DragonDexScreen? _shown;

    /// <summary>The dex this presenter opened, while it is open.</summary>
    public DragonDexScreen? Shown => _shown is { IsOpen: true } shown && EngineObject.IsAlive(shown) ? shown : null;

    /// <summary>Opens the detail screen and the dex over it; false when the game has no dex to show.</summary>
    public bool Open(DragonDefinitionConfig? unlockedDragon = null, DragonDexGridItem3D? revealCard = null, Action<DragonDexScreen>? onCreated = null)
    {
        if (_dragons?.Config is not { } species || _dragons.DexProgress is not { } dex) return false;
        var context = new DragonDexContext(species, dex) { Events = _events, Texts = _dragons.Texts };
        context = Decorate?.Invoke(context) ?? context;
        var elements = Elements ?? (_battle?.BattleGameConfig ?? throw new MissingDependencyException(typeof(IBattleGameConfig), nameof(_battle), this)).ElementsDataConfig;
        var rarities = _config?.Config?.DragonRaritiesConfig;
        var pve = _config?.Config?.PVEConfig;
        var young = _config?.Config?.CommonConfig?.YoungDragonExtraScalingInUI ?? 1f;
        var collection = _dragons.Model;
        var manager = Utils.ScreenStack.Of(_screens, this);
        manager.PushAndShow(DragonDetailTemplate.Template().GetComponent<UIScreen>(), true, made =>
        {
            if (made.GetComponent<DragonDetailScreen>() is not { } detail) return;
            if (IsFullScreenUi is { } full) detail.IsFullScreenUi = full;
            detail.Texts = context.Texts;
            foreach (var move in detail.Moves) move.ElementsDataConfig = elements;
            detail.Init(null, true, false, true, young, context.SetCityCameraEnabled, null);
            manager.PushAndShow(DragonDexTemplate.Template().GetComponent<UIScreen>(), false, dexMade =>
            {
                if (dexMade.GetComponent<DragonDexScreen>() is not { } screen) return;
                if (rarities != null) screen.GetComponentInChildren<FiltersBox>(true)?.Init(elements, rarities);
                if (Input?.Invoke() is { } input)
                    foreach (var counter in screen.GetComponentsInChildren<UIDragonDexAmount>(true)) counter.AttachInputManager(input);
                foreach (var viewer in screen.GetComponentsInChildren<GameInfoViewer>(true))
                    viewer.Init(MissingDependencyException.ThrowIfNull(_models, this, nameof(_models)));
                screen.Grid?.Init(species, elements, rarities, collection, dex, index => RegionName(pve, index, context.Texts), context.Texts);
                screen.Init(context, detail, unlockedDragon, revealCard, onCreated);
                _shown = screen;
            });
        });
        Debug.Log(OpenedMessage);
        return true;
    }

    // Read in the dex's own texts; a dex opened without them names the region by its key.
    private static string RegionName(PVEConfig? pve, int nodeIndex, Veltara.Locale.ILocalization? texts)
    {
        if (pve?.GetRegionForNodeIdx(nodeIndex) is not { } region || string.IsNullOrEmpty(region.Name)) return string.Empty;
        return texts?.Get(region.Name, region.Name) ?? region.Name;
    }
}
