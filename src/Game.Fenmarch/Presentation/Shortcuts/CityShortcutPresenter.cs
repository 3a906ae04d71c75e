using System.Numerics;
using Shortcuts.Config;
using Veltara.Locale;
using Veltara.Logging;

namespace Shortcuts;

/// <summary>
/// The city's side of a shortcut: the camera travels to the target, nodes are selected through their views, and
/// messages and screens this build does not show yet are written to the log.
/// </summary>
public class CityShortcutPresenter : IShortcutPresenter
{
    public const string Tag = "Shortcuts";

    private readonly Func<global::CityManagementController?> _city;

    /// <param name="city">The city on screen now, none outside it.</param>
    public CityShortcutPresenter(Func<global::CityManagementController?> city) =>
        _city = city ?? throw new ArgumentNullException(nameof(city));

    public void ShowMessage(LocalizeTextKey message) => Log.i(Tag, "Shortcut message: " + message?.Key);

    public void ShowAdvisorMessage(LocalizeTextKey message) => Log.i(Tag, "Shortcut advisor: " + message?.Key);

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

    public void OpenSidePanel(global::TileNodeModel node, bool upgradeView) =>
        Log.i(Tag, "Shortcut side panel: " + node?.Type?.GetId() + (upgradeView ? " (upgrade)" : string.Empty));

    public void OpenScreen(ShortcutOpenScreenTypeData shortcut) => Log.i(Tag, "Shortcut screen: " + shortcut?.Screen);

    public void OpenBreeding(global::BreedingNodeModelBehavior site) => Log.i(Tag, "Shortcut screen: breeding");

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
