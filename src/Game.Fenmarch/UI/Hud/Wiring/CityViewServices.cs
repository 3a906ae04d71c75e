/*
 * Gathers what CityWiring.Build needs in one pass: the constructor asks the finder for each
 * service and keeps the answers in get-only properties, so the set can't change after
 * construction. CityWiring then hands them to the map view's fog, node, kind and edit services,
 * often inside lambdas that read a service's current state when asked. Required reflects over the
 * public instance properties, so a service added as a property joins that list with no second
 * edit; being static, Required doesn't list itself.
 */
using Engine;
using TileMap;
using Veltara.Dependency;

/// <summary>
/// The services the player's city reads, each required, resolved before any of the city is built so that a missing
/// one fails naming it: the game binds every one of them, and so does a screen scene's world.
/// </summary>
public sealed class CityViewServices
{
    public CityViewServices(IServiceFinder services)
    {
        // The needs are stated in CityWiring's name, the type it also gives when a HUD lacks its
        // CityDragonScreens.
        var needs = Needs.Of(services, typeof(CityWiring));
        Host = needs.Get<EngineHost>();
        Map = needs.Get<TileMapManager>();
        Dragons = needs.Get<Dragons.DragonsManager>();
        Screens = needs.Get<Veltara.UIScreenManagement.IUIScreenManagerHandler>();
        Quality = needs.Get<GameQualitySettings.QualitySettingsManager>();
        UiCamera = needs.Get<Veltara.UIScreenManagement.UICameraHandler>();
        Fog = needs.Get<FogBattles.FogBattlesManager>();
        Tutorials = needs.Get<Components.Tutorial.TutorialGameManager>();
        Models = needs.Get<GameLoading.IGameModelProvider>();
        Cauldron = needs.Get<CandyCauldron.ICandyCauldronScreenOpener>();
        Evolution = needs.Get<EvolutionPresenter>();
        Cards = needs.Get<BreedingCard.BreedingCardManager>();
        Storage = needs.Get<Storage.StorageManager>();
        Sprites = needs.Get<Utils.Addressables.AddressableLoader<Sprite>>();
        Economy = needs.Get<Economy.EconomyManager>();
        Breeding = needs.Get<BreedingScreenPresenter>();
        Rewards = needs.Get<UI.EconomyViews.IRewardScreens>();
        Shop = needs.Get<Shop.Views.ShopViewsPresenter>();
        NewDragon = needs.Get<NewDragonPresenter>();
        DragonRewards = needs.Get<DragonRewardDelivery>();
        Shortcuts = needs.Get<Shortcuts.ShortcutsManager>();
        Campaign = needs.Get<ICampaignViews>();
        Tracking = needs.Get<Tracking.TrackingManager>();
        Progression = needs.Get<PlayerProgression.PlayerProgressionManager>();
    }

    /// <summary>The service types read above, in order: the composition's tests check both the game and the scenes bind each.</summary>
    public static IReadOnlyList<Type> Required { get; } = typeof(CityViewServices).GetProperties(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance).Select(p => p.PropertyType).ToArray();

    /// <summary>The world the city is built in.</summary>
    public EngineHost Host { get; }

    /// <summary>
    /// Holding the manager doesn't mean its data is loaded: CityWiring.Build throws while Config or
    /// InitialStateConfig is null.
    /// </summary>
    public TileMapManager Map { get; }

    public Dragons.DragonsManager Dragons { get; }

    /// <summary>
    /// The handler is kept rather than its UIScreenManager, which can be null and which the node
    /// services read anew at each question.
    /// </summary>
    public Veltara.UIScreenManagement.IUIScreenManagerHandler Screens { get; }

    public GameQualitySettings.QualitySettingsManager Quality { get; }

    public Veltara.UIScreenManagement.UICameraHandler UiCamera { get; }

    public FogBattles.FogBattlesManager Fog { get; }

    public Components.Tutorial.TutorialGameManager Tutorials { get; }

    /// <summary>
    /// Model may be null; the edit mode's first-time flag then reads as already opened, and marking
    /// it does nothing.
    /// </summary>
    public GameLoading.IGameModelProvider Models { get; }

    public CandyCauldron.ICandyCauldronScreenOpener Cauldron { get; }

    public EvolutionPresenter Evolution { get; }

    public BreedingCard.BreedingCardManager Cards { get; }

    public Storage.StorageManager Storage { get; }

    public Utils.Addressables.AddressableLoader<Sprite> Sprites { get; }

    public Economy.EconomyManager Economy { get; }

    public BreedingScreenPresenter Breeding { get; }

    public UI.EconomyViews.IRewardScreens Rewards { get; }

    public Shop.Views.ShopViewsPresenter Shop { get; }

    /// <summary>
    /// Serves the egg road twice, as the new dragon presenter and through its Confirmation for
    /// candy.
    /// </summary>
    public NewDragonPresenter NewDragon { get; }

    public DragonRewardDelivery DragonRewards { get; }

    public Shortcuts.ShortcutsManager Shortcuts { get; }

    public ICampaignViews Campaign { get; }

    public Tracking.TrackingManager Tracking { get; }

    public PlayerProgression.PlayerProgressionManager Progression { get; }
}
