namespace Components.Tutorial;

/// <summary>The city HUD as tutorial mode uses it: shown whole again at the end, level-up popups held back meanwhile.</summary>
public interface ITutorialHud
{
    bool IsLevelUpPopupEnabled { get; set; }

    void SetHudCanvasVisibility(bool visible);

    void SetTopHudPartCanvasVisibility(bool xpVisible, bool currenciesVisible);

    void SetCenterHudPartCanvasVisibility(bool visible);

    void SetDownHudPartCanvasVisibility(bool visibleLeft, bool visibleRight);
}
