using Engine;

/// <summary>
/// The shared info panel of dragons, rewards and HUD counters. The dragon screens fill it; until then it only knows
/// which canvas it belongs to.
/// </summary>
public class UIInfoTooltips : SceneComponent
{
    /// <summary>Whether the panel goes on the overlay canvas, read when it shows.</summary>
    public static bool UsesOverlayCanvas => Utils.BaseUiScreen.sCurrentScreenIsOverlay;
}
