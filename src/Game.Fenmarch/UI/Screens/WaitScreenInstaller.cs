/*
 * Registers one WaitScreenManager under its class and its interface, so both requests reach the
 * same instance.
 */
using Engine;
using Veltara.Dependency;

/// <summary>Binds the wait-screen service with its authored template.</summary>
public class WaitScreenInstaller : Installer
{
    [Serializable]
    public class SettingsData
    {
        public RectTransform? WaitScreen;
    }

    public SettingsData Settings { get; set; } = new();

    public override void InstallBindings(IBindingContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        // The callback keeps this settings object, so replacing Settings after installation does
        // not change the template.
        var settings = Settings;
        container.Bind<WaitScreenManager>().ToSingle<WaitScreenManager>((_, manager) => manager.WaitScreen = settings.WaitScreen);
        container.Bind<IWaitScreenManager>().ToLookup<WaitScreenManager>();
    }
}
