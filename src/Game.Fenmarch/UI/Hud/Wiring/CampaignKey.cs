using Engine;

/// <summary>B presses the HUD's battle button, unless the console or a text field takes the keys.</summary>
public sealed class CampaignKey : SceneComponent
{
    public const KeyCode Key = KeyCode.B;

    public CityHudController? Hud { get; set; }

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key) || Hud is not { AllHudVisible: true, LevelUpInProgress: false } hud) return;
        if (EngineObject.FindObjectOfType<Veltara.AdminPanel.AdminPanelController>() is { IsOpen: true }) return;
        if (Engine.UI.EventSystem.Current?.CurrentSelectedObject?.GetComponent<Engine.UI.InputField>() is not null) return;
        if (PVE.Views.PVERoadScreen.CurrentInstance != null) return;
        hud.OnPressPreBattle();
    }
}
