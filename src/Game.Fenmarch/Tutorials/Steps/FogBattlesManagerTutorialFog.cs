/*
 * Forwards each call unchanged to the wrapped fog battles manager, so the tutorial step depends
 * only on the ITutorialFogBattles interface.
 */
using FogBattles;

namespace Components.Tutorial;

/// <summary>The fog battle tutorial step's view of the fog battles manager.</summary>
public sealed class FogBattlesManagerTutorialFog : ITutorialFogBattles
{
    private readonly FogBattlesManager _fog;

    public FogBattlesManagerTutorialFog(FogBattlesManager fog) => _fog = fog ?? throw new ArgumentNullException(nameof(fog));

    /// <summary>
    /// The returned bool matters: on false the step logs that there is no patch and completes
    /// without waiting for the callback.
    /// </summary>
    public bool FocusOnFogPatchAndDo(float time, bool doZoom, bool fromLevelUp, Action? callback, bool avoidToHideHUD) =>
        _fog.FocusOnFogPatchAndDo(time, doZoom, fromLevelUp, callback, avoidToHideHUD);

    public void TryToOpenFogBattle() => _fog.TryToOpenFogBattle();

    public void TryToCleanFogPatch() => _fog.TryToCleanFogPatch();
}
