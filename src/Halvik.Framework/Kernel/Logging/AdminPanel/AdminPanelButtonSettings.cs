namespace Veltara.AdminPanel;

/// <summary>The floating button's options; every write is announced, changed or not.</summary>
public class AdminPanelButtonSettings
{
    private ButtonOptions _options = new();

    public event Action<ButtonOptions>? SettingsChanged;

    public ButtonOptions Options
    {
        get => _options;
        set
        {
            _options = value;
            SettingsChanged?.Invoke(value);
        }
    }
}
