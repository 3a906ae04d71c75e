using Engine;

namespace UI.Citymap;

/// <summary>
/// The default buttons of a city HUD group: fixed buttons whose presses call the HUD's actions, each shown only in
/// the game modes it fits. When the group starts showing it switches them on or off; when it has hidden they all go.
/// </summary>
public abstract class CityHudDefaultButtonsGroup : CityHudElement
{
    private readonly List<(CityHUDButton Button, Func<bool> Active)> _buttons = new();

    [field: SerializeField]
    public CityHudController? HudController { get; set; }

    protected CityHudContext Context => HudController?.Context ?? CityHudContext.CityMode;

    /// <summary>Gives a fixed button its model and the rule of when it shows.</summary>
    protected void Bind(CityHUDButton? button, TileNodeButtonModel model, Func<bool> active)
    {
        if (button?.TileMapActionButton is not { } view) return;
        view.Setup(model);
        _buttons.Add((button, active));
    }

    /// <summary>Sets up the fixed buttons; the HUD calls it once, when its parts are in place.</summary>
    public abstract void Init();

    public void UpdateButtons()
    {
        foreach (var (button, active) in _buttons) button.SceneObject.SetActive(active());
    }

    protected override void OnShow() => UpdateButtons();

    protected override void OnHidden()
    {
        foreach (var (button, _) in _buttons) button.SceneObject.SetActive(false);
    }

    protected static BaseTileNodeUIConfig.IconWithTextAndColorData Style(string textKey, Color color) =>
        new() { Text = textKey, BackgroundColor = color };
}
