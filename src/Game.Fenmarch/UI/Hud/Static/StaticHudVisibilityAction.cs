/*
 * Applies a screen's four visibility flags to the static HUD that is current when this component
 * starts, and again each time the screen raises Uncovered. When the screen raises Hide, the
 * elements are all shown again if the reset flag allows it. Provider and CurrentScreen must be set
 * before Start, which looks the HUD up once and keeps that reference.
 */
using Engine;
using Veltara.UIScreenManagement;

namespace Veltara.Hud;

/// <summary>Carried by a screen: which of the static HUD's four elements are visible while that screen is on top.</summary>
public class StaticHudVisibilityAction : SceneComponent
{
    private StaticHudController? _staticHudController;

    public UIScreen? CurrentScreen { get; set; }

    public IStaticHudProvider? Provider { get; set; }

    public bool BringHudFront { get; set; } = true;

    /// <summary>
    /// Read when the screen raises Hide; OnDestroy itself only unsubscribes.
    /// </summary>
    public bool ResetVisibilityOnDestroy { get; set; } = true;

    public bool ShowPlayerLevel { get; set; } = true;

    public bool ShowEnergy { get; set; } = true;

    public bool ShowSoftCurrency { get; set; } = true;

    public bool ShowHardCurrency { get; set; } = true;

    protected override void Start()
    {
        _staticHudController = Provider?.StaticHudController;
        // Without a static HUD at start the action stays out of the way for good.
        if (_staticHudController is null) return;
        if (BringHudFront) _staticHudController.BringToFront();
        RefreshStaticHudVisibility();
        if (CurrentScreen is null) return;
        CurrentScreen.Uncovered += OnUncovered;
        CurrentScreen.Hide += OnHide;
    }

    protected override void OnDestroy()
    {
        // Removing a handler that was never added does nothing, so this also holds when Start
        // returned early.
        if (CurrentScreen is null) return;
        CurrentScreen.Uncovered -= OnUncovered;
        CurrentScreen.Hide -= OnHide;
    }

    private void OnUncovered(UIScreen _) => RefreshStaticHudVisibility();

    private void OnHide(UIScreen _)
    {
        if (ResetVisibilityOnDestroy && IsAlive(_staticHudController)) _staticHudController!.ResetViewsVisibility();
    }

    public void RefreshStaticHudVisibility()
    {
        // The HUD can be destroyed while the screen lives on, so the kept reference is checked at
        // each use.
        if (!IsAlive(_staticHudController)) return;
        _staticHudController!.SetPlayerLevelViewVisible(ShowPlayerLevel);
        _staticHudController.SetEnergyViewVisible(ShowEnergy);
        _staticHudController.SetSoftCurrencyVisible(ShowSoftCurrency);
        _staticHudController.SetHardCurrencyViewVisible(ShowHardCurrency);
    }
}
