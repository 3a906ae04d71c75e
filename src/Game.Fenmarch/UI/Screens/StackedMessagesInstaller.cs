/*
 * Binds the message service to its interface and hands it the view template and the delay from
 * Settings.
 */
using Veltara.Dependency;

/// <summary>Binds the stacked-message service with its authored view and delay.</summary>
public class StackedMessagesInstaller : Installer
{
    [Serializable]
    public class SettingsData
    {
        public StackedMessageUi? StackedMessagePrefab;

        public float MessageDelay = 1f;
    }

    public SettingsData Settings { get; set; } = new();

    public override void InstallBindings(IBindingContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        var settings = Settings;
        // The callback captures the settings object: a field changed before it runs is still
        // picked up, but a new object assigned to Settings after this call is not.
        container.Bind<IStackedMessagesService>().ToSingle<StackedMessagesService>((_, service) =>
        {
            service.StackedMessagePrefab = settings.StackedMessagePrefab;
            service.MessageDelay = settings.MessageDelay;
        });
    }
}
