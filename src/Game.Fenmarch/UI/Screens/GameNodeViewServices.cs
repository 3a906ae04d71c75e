using GameLoading;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The game's side of node views: the first-time flags saved in the game model, the tutorial manager's state, the
/// kinds' info popups and the overlay's feedback banner.
/// </summary>
public sealed class GameNodeViewServices : INodeViewServices
{
    public const string HomeInfoOpenedMessage = "Home info popup opened from the map.";

    private readonly Func<GameModel?> _model;
    private readonly Func<bool> _tutorialActive;
    private readonly Func<Veltara.UIScreenManagement.IUIScreenManager?> _screens;
    private readonly Func<OverlayToEverythingSystem?> _overlay;

    /// <param name="overlay">The world's always-on-top layer, which a restart builds again: asked for at each banner.</param>
    public GameNodeViewServices(Func<GameModel?> model, Func<bool> tutorialActive, Func<Veltara.UIScreenManagement.IUIScreenManager?> screens,
        Func<OverlayToEverythingSystem?> overlay)
    {
        _overlay = overlay ?? throw new ArgumentNullException(nameof(overlay));
        _screens = screens ?? throw new ArgumentNullException(nameof(screens));
        _model = model ?? throw new ArgumentNullException(nameof(model));
        _tutorialActive = tutorialActive ?? throw new ArgumentNullException(nameof(tutorialActive));
    }

    public bool IsTutorialActive => _tutorialActive();

    public Veltara.UIScreenManagement.IUIScreenManager Screens =>
        _screens() ?? throw new InvalidOperationException("The map's info popups have no screen stack to open on: the screen canvas is not up yet.");

    public bool WasFirstTimeShown(BehaviorType kind)
    {
        var flags = _model()?.firstTimeSelectedBuildingTypesData ?? default;
        return kind switch
        {
            BehaviorType.Farm => flags.FarmSelected,
            BehaviorType.Habitat => flags.HabitatSelected,
            BehaviorType.Blessed => flags.BlessedBuildingSelected,
            BehaviorType.Obstacle => flags.ObstacleSelected,
            _ => true,
        };
    }

    public void MarkFirstTimeShown(BehaviorType kind)
    {
        if (_model() is not { } model) return;
        switch (kind)
        {
            case BehaviorType.Farm:
                model.firstTimeSelectedBuildingTypesData.SetFarmSelected(true);
                break;
            case BehaviorType.Habitat:
                model.firstTimeSelectedBuildingTypesData.SetHabitatSelected(true);
                break;
            case BehaviorType.Blessed:
                model.firstTimeSelectedBuildingTypesData.SetBlessedBuildingSelected(true);
                break;
            case BehaviorType.Obstacle:
                model.firstTimeSelectedBuildingTypesData.SetObstacleSelected(true);
                break;
        }
    }

    public void OpenInfoPopup(BehaviorType kind, TileNodeView view)
    {
        switch (kind)
        {
            case BehaviorType.Farm:
                FarmInfoPopupController.Create(Screens, view);
                break;
            case BehaviorType.Habitat:
                HabitatInfoPopupController.Create(Screens, view);
                break;
            case BehaviorType.Blessed:
                BlessedInfoPopupController.Create(Screens, view);
                break;
            case BehaviorType.Obstacle:
                ObstacleInfoPanelController.Create(Screens, view);
                break;
            // The home is the one building of the default kind with an info popup.
            case BehaviorType.Default:
                HomeInfoPopupController.Create(Screens, view);
                Engine.Debug.Log(HomeInfoOpenedMessage);
                break;
        }
    }

    public void ShowFeedbackBanner(EFeedbackBannerType banner) =>
        _overlay()?.UiFeedbackBanner?.ShowFeedbackBanner(banner);
}
