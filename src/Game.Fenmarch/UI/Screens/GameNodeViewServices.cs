/*
 * Answers what map node views need from the rest of the game, asking for the model, the screen
 * stack and the overlay anew at each use instead of keeping them. WasFirstTimeShown and
 * MarkFirstTimeShown read and set one flag per building kind on the model, and OpenInfoPopup
 * passes a kind to its popup's Create with the current screen stack. Both tutorial events work
 * alike: views join a private delegate here, and one handler on the tutorial manager relays to it.
 * A missing model or overlay is tolerated, while a missing screen stack throws.
 */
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
    private readonly Components.Tutorial.TutorialGameManager _tutorials;
    /// <summary>
    /// Null while no view listens; the event's accessors use that to decide whether the manager has
    /// to hold OnStarted.
    /// </summary>
    private Action? _started;
    private Action? _ended;
    private readonly Func<Veltara.UIScreenManagement.IUIScreenManager?> _screens;
    private readonly Func<OverlayToEverythingSystem?> _overlay;

    /// <param name="overlay">The world's always-on-top layer, which a restart builds again: asked for at each banner.</param>
    public GameNodeViewServices(Func<GameModel?> model, Components.Tutorial.TutorialGameManager tutorials, Func<Veltara.UIScreenManagement.IUIScreenManager?> screens,
        Func<OverlayToEverythingSystem?> overlay)
    {
        _overlay = overlay ?? throw new ArgumentNullException(nameof(overlay));
        _screens = screens ?? throw new ArgumentNullException(nameof(screens));
        _model = model ?? throw new ArgumentNullException(nameof(model));
        _tutorials = tutorials ?? throw new ArgumentNullException(nameof(tutorials));
    }

    public bool IsTutorialActive => _tutorials.HasActiveTutorial;

    // Held on the manager only while a view listens, so a city built again leaves none of these behind on it.
    public event Action? TutorialStarted
    {
        add
        {
            // Tested before the add, so the first listener alone hooks the manager. With two
            // views, the first add subscribes OnStarted and the second only extends the delegate;
            // hooking on both adds would call each view twice per tutorial.
            if (_started is null) _tutorials.TutorialStarted += OnStarted;
            _started += value;
        }
        remove
        {
            _started -= value;
            // Tested after the removal: of two listeners, the first to leave keeps the hook, and
            // the last one turns the delegate null and releases the manager.
            if (_started is null) _tutorials.TutorialStarted -= OnStarted;
        }
    }

    public event Action? TutorialEnd
    {
        add
        {
            if (_ended is null) _tutorials.TutorialEnd += OnEnded;
            _ended += value;
        }
        remove
        {
            _ended -= value;
            if (_ended is null) _tutorials.TutorialEnd -= OnEnded;
        }
    }

    private void OnStarted(Veltara.Tutorial.ITutorial? tutorial) => _started?.Invoke();

    private void OnEnded(Veltara.Tutorial.ITutorial? tutorial) => _ended?.Invoke();

    public Veltara.UIScreenManagement.IUIScreenManager Screens =>
        _screens() ?? throw new InvalidOperationException("The map's info popups have no screen stack to open on: the screen canvas is not up yet.");

    public bool WasFirstTimeShown(BehaviorType kind)
    {
        var flags = _model()?.firstTimeSelectedBuildingTypesData ?? default;
        // A kind outside the four counts as already shown, so BehaviorType.Default, the home's
        // kind, gives true with or without a model.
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
        // With no model the mark is dropped, not kept for later.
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
        // Screens is read inside the matching case, so a kind without a popup does nothing and
        // cannot raise the missing-stack exception.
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

    /// <summary>
    /// With no overlay, or an overlay without a banner, the request is dropped silently.
    /// </summary>
    public void ShowFeedbackBanner(EFeedbackBannerType banner) =>
        _overlay()?.UiFeedbackBanner?.ShowFeedbackBanner(banner);
}
