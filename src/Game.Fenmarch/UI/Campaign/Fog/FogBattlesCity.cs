using System.Numerics;
using GameLoading;
using InitialState;
using Veltara.Logging;

namespace FogBattles;

/// <summary>
/// The city on screen for the fog battles: its camera manager, its HUD and the loader's overlay. Without a city
/// (in a battle, at start-up) the camera steps do nothing; a tile's place is then its plain ground position.
/// </summary>
public class FogBattlesCity(Func<CityManagementController?> city, Func<CityHudController?> hud, IScreenBlocker blocker) : IFogBattlesCity
{
    public const string Tag = "FogBattlesManager";

    private readonly Func<CityManagementController?> _city = city ?? throw new ArgumentNullException(nameof(city));
    private readonly Func<CityHudController?> _hud = hud ?? throw new ArgumentNullException(nameof(hud));
    private readonly IScreenBlocker _blocker = blocker ?? throw new ArgumentNullException(nameof(blocker));

    public Vector3 WorldPositionOf(TileVector tile) =>
        _city()?.TileMapView?.GetWorldPositionFromTile(tile) ?? new Vector3(tile.x + 0.5f, 0f, tile.y + 0.5f);

    public void MoveCameraTo(Vector3 destination, float seconds) =>
        _city()?.CameraManager?.MoveTo(destination, seconds, null);

    public void ZoomCameraTo(float distance, float seconds) =>
        _city()?.CameraManager?.ZoomToDistance(distance, seconds, null);

    // The HUD has no goals button yet, so its tooltip has nothing to block.
    public bool HideHud()
    {
        if (_hud() is not { } hud)
        {
            return false;
        }

        hud.SetVisibleStateToAllHUD(false);
        return true;
    }

    public void ShowHud() => _hud()?.SetVisibleStateToAllHUD(true);

    public void RemoveGoalsTooltipBlocker()
    {
    }

    public void SetScreenBlockerEnabled(bool enabled) =>
        _blocker.SetScreenBlockerEnabled(enabled);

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
