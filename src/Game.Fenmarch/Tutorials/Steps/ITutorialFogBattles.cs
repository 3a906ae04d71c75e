namespace Components.Tutorial;

/// <summary>The fog battles as the fog battle tutorial step drives them.</summary>
public interface ITutorialFogBattles
{
    /// <summary>Makes the patch to fight for or clear current and focuses the camera on it; false, calling nothing back, without one.</summary>
    bool FocusOnFogPatchAndDo(float time, bool doZoom, bool fromLevelUp, Action? callback, bool avoidToHideHUD);

    void TryToOpenFogBattle();

    void TryToCleanFogPatch();
}
