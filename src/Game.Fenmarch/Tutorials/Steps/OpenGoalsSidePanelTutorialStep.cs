using Veltara.Logging;
using Veltara.Tutorial;

namespace Components.Tutorial;

/// <summary>Opens the goals panel as if its HUD button was tapped.</summary>
[Serializable]
[TutorialAction("Open goals", "Opens the goals panel")]
public class OpenGoalsSidePanelTutorialStep : ITutorialComponent
{
    [NonSerialized]
    private bool _completed;

    public Func<CityHudController?> Hud { get; set; } = static () => UiOverlaysController.Instance?.HudMap;

    public bool Completed => _completed;

    public void Start()
    {
        if (Hud() is { } hud) hud.OnPressedGoals();
        else Log.e(nameof(OpenGoalsSidePanelTutorialStep), "No overlays controller present. Skipping step");
        _completed = true;
    }

    public void Reset() => _completed = false;
}
