using System.Numerics;
using InitialState;
using Veltara.Logging;

namespace FogBattles;

/// <summary>
/// The city on screen for the fog battles: its camera manager, its HUD and the loader's overlay. Without a city
/// (in a battle, at start-up) the camera steps do nothing; a tile's place is then its plain ground position.
/// </summary>
public class FogBattlesCity : IFogBattlesCity
{
    public const string Tag = "FogBattlesManager";

    public Vector3 WorldPositionOf(TileVector tile) =>
        global::CityManagementController.Instance?.TileMapView?.GetWorldPositionFromTile(tile) ?? new Vector3(tile.x + 0.5f, 0f, tile.y + 0.5f);

    public void MoveCameraTo(Vector3 destination, float seconds) =>
        global::CityManagementController.Instance?.CameraManager?.MoveTo(destination, seconds, null);

    public void ZoomCameraTo(float distance, float seconds) =>
        global::CityManagementController.Instance?.CameraManager?.ZoomToDistance(distance, seconds, null);

    // The HUD has no goals button yet, so its tooltip has nothing to block.
    public bool HideHud()
    {
        if (global::UiOverlaysController.Instance?.HudMap is not { } hud)
        {
            return false;
        }

        hud.SetVisibleStateToAllHUD(false);
        return true;
    }

    public void ShowHud() => global::UiOverlaysController.Instance?.HudMap?.SetVisibleStateToAllHUD(true);

    public void RemoveGoalsTooltipBlocker()
    {
    }

    public void SetScreenBlockerEnabled(bool enabled) =>
        global::GameLoaderManager.Instance?.OverlayToEverythingSystem?.SetScreenBlockerEnabled(enabled);

    /// <summary>Opens the island-not-active popup; the city that owns the screens sets it.</summary>
    public Action<InitialStateIsland>? OpenIslandNotActive { get; set; }

    public void ShowIslandNotActive(InitialStateIsland island)
    {
        if (OpenIslandNotActive is { } open)
        {
            open(island);
            return;
        }

        Log.w(Tag, $"The island {island?.Id} is not active yet and no city shows it; its fog battle does not open.");
    }
}
