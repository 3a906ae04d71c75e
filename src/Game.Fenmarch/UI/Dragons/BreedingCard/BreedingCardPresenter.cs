using Engine;
using Veltara.Dependency;
using Veltara.UIScreenManagement;

namespace BreedingCard.Views;

/// <summary>
/// Opens the breeding-card screen over the card manager, the rewards popup and the dex; the composition root adds
/// the city through <see cref="Decorate"/>. A second open while one is shown does nothing.
/// </summary>
public class BreedingCardPresenter
{
    public const string OpenedMessage = "Breeding card screen opened.";

#pragma warning disable CS0649 // set by the container
    [RequiredDependency]
    private BreedingCardManager? _manager;

    [RequiredDependency]
    private UI.EconomyViews.IRewardScreens? _rewards;

    [RequiredDependency]
    private Dragons.DragonsManager? _dragons;

    [RequiredDependency]
    private TileMap.TileMapManager? _map;

    [RequiredDependency]
    private BreedingScreenPresenter? _breedingScreen;

    [RequiredDependency]
    private Veltara.UIScreenManagement.IUIScreenManagerHandler? _screens;
#pragma warning restore CS0649

    public const string GoToBreedingMessage = "Breeding card: to the breeding building ";
    public const string NoBreedingMessage = "Breeding card: no breeding building to go to.";
    public const float GoToBreedingCameraTime = 0.5f;

    /// <summary>The city's map view; the one in the scene when left out.</summary>
    public Func<TileMapView?>? MapView { get; set; }

    public Func<BreedingCardScreenContext, BreedingCardScreenContext>? Decorate { get; set; }

    private BreedingCardScreen? _shown;

    /// <summary>The card screen this presenter opened, while it is open; one destroyed with its scene is not.</summary>
    public BreedingCardScreen? Shown => _shown is { IsOpen: true } shown && EngineObject.IsAlive(shown) ? shown : null;

    public bool IsOpen => Shown != null;

    public bool Open()
    {
        if (_manager is not { IsBreedingCardInProgress: true } manager || IsOpen) return false;
        var rewards = _rewards;
        var context = new BreedingCardScreenContext(manager)
        {
            OpenRewardsPopup = rewards is null ? null : (packs, closed) => rewards.ShowResult(packs, closed),
            OpenLockedPopup = () => DragodexLockedInfoController.Create(Utils.ScreenStack.Of(_screens, this), null, null),
            Dex = _dragons?.DexProgress,
            Texts = _dragons?.Texts,
            GoToBreeding = () => GoToBreeding(),
        };
        context = Decorate?.Invoke(context) ?? context;
        context.ShowCityHud?.Invoke(false);
        Utils.ScreenStack.Of(_screens, this).PushAndShow(BreedingCardTemplate.Template().GetComponent<UIScreen>(), false,
            made =>
            {
                if (made.GetComponent<BreedingCardScreen>() is not { } screen) return;
                screen.Init(context);
                _shown = screen;
            });
        Debug.Log(OpenedMessage);
        return true;
    }

    /// <summary>
    /// To the first idle built and healed breeding building, else the first one: a finished breeding is shown on the
    /// map with its building selected, any other opens its breeding screen. False when there is none on the map.
    /// </summary>
    public bool GoToBreeding()
    {
        var screen = _breedingScreen;
        var went = GoToBreeding(_map?.Model, MapView?.Invoke() ?? EngineObject.FindObjectOfType<TileMapView>(), site =>
        {
            if (screen is null) return false;
            screen.Input ??= () => EngineObject.FindObjectOfType<ExtraInputManager>();
            return screen.Open(site);
        });
        if (!went) Debug.Log(NoBreedingMessage);
        return went;
    }

    public static bool GoToBreeding(TileMapModel? model, TileMapView? mapView, Func<BreedingNodeModelBehavior, bool> openScreen)
    {
        ArgumentNullException.ThrowIfNull(openScreen);
        if (model is null) return false;
        BreedingNodeModelBehavior? first = null;
        BreedingNodeModelBehavior? idle = null;
        foreach (var site in model.BuildingsWithBehaviorBuiltAndHealed<BreedingNodeModelBehavior>())
        {
            first ??= site;
            if (!site.IsIdle) continue;
            idle = site;
            break;
        }
        if ((idle ?? first) is not { NodeModel: { } node } chosen || mapView?.FindNodeView(node) is not { } view) return false;
        Debug.Log(GoToBreedingMessage + node.Id);
        if (chosen.IsBreedingFinished)
        {
            mapView.Cameras?.MoveTo(view.Transform.Position, GoToBreedingCameraTime, null);
            view.Select();
            return true;
        }
        return openScreen(chosen);
    }
}
