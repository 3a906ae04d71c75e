using Engine;

/// <summary>G opens the goals panel, as the goals button does, unless the console or a text field takes the keys.</summary>
public sealed class GoalsPanelKey : SceneComponent
{
    public const KeyCode Key = KeyCode.G;

    public CityHudController? Hud { get; set; }

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key) || Hud is not { AllHudVisible: true, LevelUpInProgress: false } hud) return;
        if (EngineObject.FindObjectOfType<Veltara.AdminPanel.AdminPanelController>() is { IsOpen: true }) return;
        if (Engine.UI.EventSystem.Current?.CurrentSelectedObject?.GetComponent<Engine.UI.InputField>() is not null) return;
        if (hud.HudPanelController is { Showing: true }) return;
        hud.OnPressedGoals();
    }
}
