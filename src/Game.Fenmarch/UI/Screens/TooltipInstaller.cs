/*
 * Binds the tooltip service to its interface and gives it the bubble template from the settings
 * object captured at binding; while that template is null, the service's ShowTooltip does nothing.
 */
using Veltara.Dependency;

/// <summary>Binds the tooltip service with its authored bubble.</summary>
public class TooltipInstaller : Installer
{
    [Serializable]
    public class SettingsData
    {
        public TooltipBubbleUi? TooltipBubblePrefab;
    }

    public SettingsData Settings { get; set; } = new();

    public override void InstallBindings(IBindingContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        var settings = Settings;
        container.Bind<ITooltipService>().ToSingle<TooltipService>((_, service) => service.TooltipBubble = settings.TooltipBubblePrefab);
    }
}
