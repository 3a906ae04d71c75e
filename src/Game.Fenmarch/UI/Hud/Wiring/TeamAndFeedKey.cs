using DragonTeamAndFeed.Views;
using Engine;

/// <summary>T presses the HUD's team button, unless the console or a text field takes the keys or the screen is open.</summary>
public sealed class TeamAndFeedKey : SceneComponent
{
    public const KeyCode Key = KeyCode.T;

    public CityHudController? Hud { get; set; }

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key) || Hud is not { AllHudVisible: true, LevelUpInProgress: false } hud) return;
        if (EngineObject.FindObjectOfType<Veltara.AdminPanel.AdminPanelController>() is { IsOpen: true }) return;
        if (Engine.UI.EventSystem.Current?.CurrentSelectedObject?.GetComponent<Engine.UI.InputField>() is not null) return;
        if (DragonTeamAndFeedScreen.CurrentInstance != null) return;
        hud.OnPressTeam();
    }
}
