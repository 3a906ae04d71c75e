using Dragons;
using Engine;
using Veltara.Dependency;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// Opens the breeding screen of a breeding building with what the container holds. A finished egg goes to an idle
/// hatchery; one hatched at once is revealed, collected into the habitat found for it, and the screen comes back.
/// </summary>
public class BreedingScreenPresenter
{
    public const string OpenedMessage = "Breeding screen opened: ";
    public const string EndedMessage = "Breeding ended on its screen: ";

#pragma warning disable CS0649 // set by the container
    [RequiredDependency]
    private Dragons.DragonsManager? _dragons;

    [RequiredDependency]
    private GameLoading.IGameConfigProvider? _config;

    [RequiredDependency]
    private Economy.EconomyManager? _economy;

    [RequiredDependency]
    private BreedingManager? _breeding;

    [RequiredDependency]
    private TileMap.TileMapManager? _map;

    [RequiredDependency]
    private NewDragonPresenter? _reveal;

    [RequiredDependency]
    private IBattleConfigProvider? _battle;

    [RequiredDependency]
    private Veltara.UIScreenManagement.IUIScreenManagerHandler? _screens;

    [RequiredDependency]
    private Goals.GoalsManager? _goals;

    [RequiredDependency]
    private Components.Tutorial.TutorialGameManager? _tutorials;
#pragma warning restore CS0649

    public const string NoHabitatMessage = "Hatch now: no habitat for ";

    public Func<ExtraInputManager?>? Input { get; set; }

    /// <summary>
    /// Opens the no-habitat popup for a species, with the action that retries once room was made and the one that
    /// runs when it is closed; false when it cannot open. By default the city map's popup.
    /// </summary>
    public Func<GameData.DragonDefinitionConfig, Action, Action, bool>? OpenNoHabitat { get; set; } = static (species, retry, cancelled) =>
    {
        if (EngineObject.FindObjectOfType<TileMapView>() is not { } map) return false;
        if (map.NodeServices is not { } services) return false;
        NoHabitatAvailableInfoPopup.Create(services.Screens, species, retry, cancelled, map, null);
        return true;
    };

    /// <summary>Switches the city's camera off while the screen covers it and on again; none leaves it as it is.</summary>
    public Action<bool>? SetCityCameraEnabled { get; set; }

    /// <summary>Whether the city is what the screen covers; camera and music are switched only then.</summary>
    public Func<bool> IsCityMode { get; set; } = static () => true;

    /// <summary>The first breeding building on the map, built and healed.</summary>
    public BreedingNodeModelBehavior? FirstSite() => _map?.Model?.BuildingsWithBehaviorBuiltAndHealed<BreedingNodeModelBehavior>().FirstOrDefault();

    private BreedingController? _shown;

    /// <summary>The breeding screen this presenter opened, while it is open.</summary>
    public BreedingController? Shown => _shown is { IsOpen: true } shown && EngineObject.IsAlive(shown) ? shown : null;

    public bool Open(BreedingNodeModelBehavior? site)
    {
        if (site == null || _dragons is not { } dragons || _config?.Config is not IDragonsGameConfig config || _economy == null) return false;
        var elements = (_battle?.BattleGameConfig ?? throw new MissingDependencyException(typeof(IBattleGameConfig), nameof(_battle), this)).ElementsDataConfig;
        var services = new BreedingScreenServices(_economy, _breeding, dragons);
        var input = Input?.Invoke();
        var map = _map;
        var goals = _goals ?? throw new MissingDependencyException(typeof(Goals.GoalsManager), nameof(_goals), this);
        var tutorials = _tutorials ?? throw new MissingDependencyException(typeof(Components.Tutorial.TutorialGameManager), nameof(_tutorials), this);
        Utils.ScreenStack.Of(_screens, this).PushAndShow(BreedingScreenTemplate.Template().GetComponent<Veltara.UIScreenManagement.UIScreen>()!, false,
            screen =>
            {
                if (screen.GetComponent<BreedingController>() is not { } breeding) return;
                var list = screen.GetComponentInChildren<DragonsList>(true);
                if (list?.DragonsListAdapter?.Parameters.ItemPrefab?.GetComponent<DragonListItem>() is { } cell)
                {
                    DragonWidgetsPrefab.AddRarityFrames(cell, config.DragonRaritiesConfig, elements);
                    cell.InputManager = input;
                }
                var filters = screen.GetComponentInChildren<FiltersBox>(true);
                filters?.Init(elements, config.DragonRaritiesConfig);
                list?.Init(dragons, elements, config.DragonRaritiesConfig, () => goals.ActiveGoals, () => tutorials.SafeToShowGoalRelatedInfo);
                // The filters' first pass fills the list with every owned dragon.
                filters?.Setup(true, true);
                breeding.CityCamera = IsCityMode() ? SetCityCameraEnabled : null;
                if (breeding.RepeatLast is { } repeat)
                {
                    foreach (var card in new[] { repeat.Dragon1, repeat.Dragon2 })
                        if (card != null) DragonWidgetsPrefab.AddRarityFrames(card, config.DragonRaritiesConfig, elements);
                }
                foreach (var info in screen.GetComponentsInChildren<DragonBreedingSlotInfo>(true))
                foreach (var disc in info.Elements) disc.ElementsDataConfig = elements;
                if (input != null) screen.GetComponentInChildren<UIBreedingPercentage>(true)?.AttachInputManager(input);
                breeding.OpenLockedInfo = () => DragodexLockedInfoController.Create(Utils.ScreenStack.Of(_screens, this), null, null);
                // Hatch-now with no habitat for the egg's species: the popup's way to room retries it, its close leaves the screen.
                breeding.NoHabitat = species =>
                {
                    if (OpenNoHabitat?.Invoke(species, () => _ = breeding.OnPressHatchNowButton(), breeding.OnPressBackButton) != true)
                        Debug.Log(NoHabitatMessage + species.Id);
                };
                breeding.BreedingEnded = (model, hatched) => Ended(breeding, model, hatched, dragons, map, _reveal, () => Open(model));
                breeding.Init(site, services);
                _shown = breeding;
            });
        Debug.Log(OpenedMessage + site.NodeModel?.Id);
        return true;
    }

    private static void Ended(BreedingController screen, BreedingNodeModelBehavior model, bool hatched, Dragons.DragonsManager dragons,
        TileMap.TileMapManager? map, NewDragonPresenter? reveal, Action reopen)
    {
        string outcome;
        var habitat = hatched && model.Egg?.Dragon?.Get() is { } hatchedSpecies ? dragons.FindHabitatForDragon(hatchedSpecies) : null;
        // Hatched at once: the reveal shows the dragon, and this site's screen comes back after it.
        if (habitat is not null && reveal is not null && reveal.OpenHatched(model, habitat, reopen, reopensBreeding: true))
        {
            outcome = "reveal";
        }
        else if (habitat is not null && model.TryCollectEgg() is { } collected)
        {
            dragons.CollectDragon(collected, model, habitat);
            outcome = "collected";
        }
        else
        {
            outcome = model.SendToHatchery(map?.Model?.FindAvailableHatchery() as HatcheryNodeModelBehavior) ? "to hatchery" : "egg kept";
        }
        Debug.Log(EndedMessage + outcome);
        screen.OnPressBackButton();
    }
}
