/*
 * Calls the city HUD's goals handler once on start and completes at once, without waiting for the
 * panel. When there is no HUD controller it logs an error and completes too.
 */
using Veltara.Dependency;
using Veltara.Logging;
using Veltara.Tutorial;

namespace Components.Tutorial;

/// <summary>Opens the goals panel as if its HUD button was tapped.</summary>
[Serializable]
[TutorialAction("Open goals", "Opens the goals panel")]
public class OpenGoalsSidePanelTutorialStep : ITutorialComponent, ITutorialUIServicesUser
{
    [NonSerialized]
    private TutorialUIServices? _services;

    public TutorialUIServices Services { get => _services ?? throw new MissingDependencyException(typeof(TutorialUIServices), nameof(Services), this); set => _services = MissingDependencyException.ThrowIfNull(value, this); }

    [NonSerialized]
    private bool _completed;

    [NonSerialized]
    private Func<CityHudController?>? _hud;

    /// <summary>
    /// Looks the controller up at each call, so a HUD created after this step is still found.
    /// </summary>
    public Func<CityHudController?> Hud { get => _hud ??= () => Services.CityHud(); set => _hud = value; }

    public bool Completed => _completed;

    public void Start()
    {
        if (Hud() is { } hud) hud.OnPressedGoals();
        else Log.e(nameof(OpenGoalsSidePanelTutorialStep), "No overlays controller present. Skipping step");
        // Set on both branches, so a missing HUD cannot hold the tutorial here.
        _completed = true;
    }

    public void Reset() => _completed = false;
}
