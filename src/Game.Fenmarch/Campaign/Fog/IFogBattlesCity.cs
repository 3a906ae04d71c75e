using System.Numerics;
using InitialState;

namespace FogBattles;

/// <summary>What the fog battles' camera focus asks of the city on screen.</summary>
public interface IFogBattlesCity
{
    /// <summary>Where a tile lies in the world, on the ground of the city map.</summary>
    Vector3 WorldPositionOf(TileVector tile);

    void MoveCameraTo(Vector3 destination, float seconds);

    void ZoomCameraTo(float distance, float seconds);

    /// <summary>Hides the whole city HUD and blocks the goals tooltip; false when there is no HUD to hide.</summary>
    bool HideHud();

    /// <summary>Shows the whole city HUD again and unblocks the goals tooltip.</summary>
    void ShowHud();

    /// <summary>Unblocks the goals tooltip and leaves the HUD hidden, for a screen that keeps it so.</summary>
    void RemoveGoalsTooltipBlocker();

    /// <summary>The loader's full-screen blocker; nothing when the loader or its overlay is missing.</summary>
    void SetScreenBlockerEnabled(bool enabled);

    void ShowIslandNotActive(InitialStateIsland island);
}
