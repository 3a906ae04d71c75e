using System.Numerics;
using Shortcuts.Config;
using Veltara.Locale;
using Veltara.Logging;

namespace Shortcuts;

/// <summary>
/// The city's side of a shortcut: the camera travels to the target, nodes are selected and their side panels opened
/// through their views, messages show as toasts and screens open the way the HUD's buttons and the map open them.
/// A screen that does not open leaves the HUD as it was and says so in the log.
/// </summary>
public class CityShortcutPresenter : IShortcutPresenter
{
    public const string Tag = "Shortcuts";

    public const string ScreenMessage = "Shortcut screen: ";
    public const string NotOpenedMessage = "Shortcut screen did not open: ";

    private readonly Func<global::CityManagementController?> _city;
    private readonly IShortcutScreens _screens;
    private readonly Economy.IToastMessages _toasts;

    /// <param name="city">The city on screen now, none outside it.</param>
    /// <param name="screens">The screens the shortcuts open, as the HUD opens them.</param>
    /// <param name="toasts">The game's floating messages.</param>
    public CityShortcutPresenter(Func<global::CityManagementController?> city, IShortcutScreens screens, Economy.IToastMessages toasts)
    {
        _city = city ?? throw new ArgumentNullException(nameof(city));
        _screens = screens ?? throw new ArgumentNullException(nameof(screens));
        _toasts = toasts ?? throw new ArgumentNullException(nameof(toasts));
    }

    public void ShowMessage(LocalizeTextKey message) => _toasts.ShowMessage(message);

    // The advisor has no voice of their own on the map: their word shows as the shortcuts' other messages do.
    public void ShowAdvisorMessage(LocalizeTextKey message) => _toasts.ShowMessage(message);

    public void SelectNode(global::TileNodeModel node)
    {
        if (View(node) is { } view)
        {
            view.Select();
        }
    }

    public void DeselectNode(global::TileNodeModel node)
    {
        if (View(node) is { } view)
        {
            _city()?.TileMapView?.TryDeselect(view);
        }
    }

    public void ClearSelection() => _city()?.TileMapView?.Deselect(avoidStateChange: false);

    /// <summary>The runner names tiles as (x, 0, y); the camera travels to that tile's place on the ground.</summary>
    public void MoveCameraTo(Vector3 worldPoint, float seconds)
    {
        var city = _city();
        if (city?.CameraManager is not { } cameras)
        {
            Log.i(Tag, "Shortcut camera: no city camera to move");
            return;
        }

        var tile = new global::TileVector((int)MathF.Floor(worldPoint.X), (int)MathF.Floor(worldPoint.Z));
        var destination = city.TileMapView?.GetWorldPositionFromTile(tile) ?? worldPoint;
        cameras.MoveTo(destination, seconds, null);
    }

    /// <summary>The panel a tap on the node's info opens, or its upgrade panel.</summary>
    public void OpenSidePanel(global::TileNodeModel node, bool upgradeView)
    {
        if (View(node) is not { } view)
        {
            Log.i(Tag, "Shortcut side panel: no view of " + node?.Type?.GetId());
            return;
        }

        if (upgradeView) view.OpenUpgradePanel();
        else (view.Behavior as global::BaseTileNodeViewBehavior)?.OpenSidePanel();
    }

    public void OpenScreen(ShortcutOpenScreenTypeData shortcut)
    {
        ArgumentNullException.ThrowIfNull(shortcut);
        Log.i(Tag, ScreenMessage + shortcut.Screen);
        var opened = shortcut.Screen switch
        {
            EScreenType.E_TEAM_AND_FEED => _screens.OpenTeamAndFeed(shortcut._ownedDragonInstance, shortcut.ScreenPath),
            EScreenType.E_OPEN_TEAM_SCREEN => _screens.OpenTeamSelection(),
            EScreenType.E_SHOP => _screens.OpenShop(shortcut.ScreenPath),
            EScreenType.E_PVE => _screens.PressBattle(),
            EScreenType.E_BREEDING_CARD => _screens.OpenBreedingCard(),
            EScreenType.E_PVP => _screens.OpenLeagueBattle(),
            EScreenType.E_VISIT_SAGE => _screens.VisitMentor(),
            EScreenType.E_OPEN_EDIT_MODE => _screens.StartEditMode(),
            _ => false,
        };
        if (!opened) Log.w(Tag, NotOpenedMessage + shortcut.Screen);
    }

    /// <summary>The breeding screen of the site, as its nest's panel opens it; without the site's view on the map, nothing.</summary>
    public void OpenBreeding(global::BreedingNodeModelBehavior site)
    {
        var view = site?.NodeModel is { } node ? View(node) : null;
        if (view is null || _city()?.TileMapView?.KindServices?.EggRoad is not { } road)
        {
            Log.w(Tag, NotOpenedMessage + "breeding");
            return;
        }

        Log.i(Tag, ScreenMessage + "breeding " + site!.NodeModel!.Id);
        road.OpenBreedingScreen(view);
    }

    public void CentreOnBreeding(global::BreedingNodeModelBehavior site)
    {
        if (site?.NodeModel is { } node)
        {
            MoveCameraTo(new Vector3(node.Position.x, 0, node.Position.y), ShortcutsManager.CameraMoveSeconds);
        }
    }

    private global::TileNodeView? View(global::TileNodeModel node) =>
        node == null ? null : _city()?.TileMapView?.FindNodeView(node);
}
