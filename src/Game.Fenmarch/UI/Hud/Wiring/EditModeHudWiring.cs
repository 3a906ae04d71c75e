using Engine;
using Veltara.Locale;

/// <summary>Puts the edit-mode HUD over the city HUD, with the top bar and captions the HUD's other buttons use.</summary>
public static class EditModeHudWiring
{
    public const string ShownMessage = "Edit-mode HUD shown: ";

    /// <param name="identified">Where the tutorial's steps find the cancel they lock while a building is placed, when installed.</param>
    public static CityHudEditModeController Attach(CityHudController hud, HudAnimationLibrary animations, IHudCurrencyConfigProvider? currencies,
        System.Text.CompositeFormat pressed, IUIIdentifiedElementsProvider? identified = null)
    {
        ArgumentNullException.ThrowIfNull(hud);
        var edit = CityHudEditModeTemplate.Build(hud, animations);
        edit.TopBars = hud.TopBarConfigurations;
        edit.TopBarScript = hud.TopBar;
        foreach (var button in edit.GetComponentsInChildren<TileMapActionButton>(includeInactive: true))
        {
            button.CurrencyConfigs = currencies;
            button.Translate = key => new LocalizeTextKey(key).Localize(button);
            button.ButtonPressed += (_, model) => Debug.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, pressed, model.ButtonData?.Text));
        }
        if (identified is not null && edit.CancelButton is { } cancel)
            UIElementIdentifiers.Identify(cancel.SceneObject, CityHudEditModeTemplate.CancelButtonName, identified);
        return edit;
    }
}
