using Engine;

/// <summary>
/// A key that presses one of the HUD's buttons (B the battle, G the goals, T the team), unless the console or a text
/// field takes the keys, the HUD is hidden, or what the button opens already stands.
/// </summary>
public sealed class HudKey : SceneComponent
{
    public KeyCode Key { get; set; }

    public CityHudController? Hud { get; set; }

    /// <summary>What the key does on the HUD: the button's own press.</summary>
    public Action<CityHudController>? Press { get; set; }

    /// <summary>True while what the button opens is up, so the key does not open it again.</summary>
    public Func<CityHudController, bool>? Open { get; set; }

    /// <summary>Adds a key to the HUD's object.</summary>
    public static HudKey Add(CityHudController hud, KeyCode key, Action<CityHudController> press, Func<CityHudController, bool> open)
    {
        ArgumentNullException.ThrowIfNull(hud);
        var component = hud.SceneObject.AddComponent<HudKey>();
        (component.Key, component.Hud, component.Press, component.Open) = (key, hud, press, open);
        return component;
    }

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key) || Hud is not { AllHudVisible: true, LevelUpInProgress: false } hud) return;
        if (EngineObject.FindObjectOfType<Veltara.AdminPanel.AdminPanelController>() is { IsOpen: true }) return;
        if (Engine.UI.EventSystem.Current?.CurrentSelectedObject?.GetComponent<Engine.UI.InputField>() is not null) return;
        if (Open?.Invoke(hud) == true) return;
        Press?.Invoke(hud);
    }
}
