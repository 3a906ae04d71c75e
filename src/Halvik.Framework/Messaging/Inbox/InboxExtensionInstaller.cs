/*
 * Binds one InboxService factory, configured from the settings, and makes the inbox and game
 * manager interfaces lookups of that binding.
 */
using Veltara.Dependency;
using Veltara.GameManagers;

namespace Veltara.Inbox;

[InstallerExtensionCategory]
public class InboxExtensionInstaller : Installer
{
    public SettingsData Settings { get; set; } = new();

    public override void InstallBindings(IBindingContainer container)
    {
        // The factory below captures this object, not the property: replacing Settings after the
        // install has no effect on it, while null settings fall back to the defaults.
        var settings = Settings ?? new SettingsData();
        container.Bind<InboxService>().ToMethod(() =>
        {
            var inbox = new InboxService();
            // These values have to be in place before InboxService.Init runs, since Init
            // subscribes the boxes with them.
            inbox.SetMainMessageBoxIdentifier(settings.MainMessageBox);
            inbox.AddMessageBoxIdentifiers(settings.MessageBoxes);
            inbox.SetPollingEnabled(settings.EnablePolling);
            inbox.SetPollingTime(settings.PollingTime);
            return inbox;
        });
        container.Bind<IInboxService>().ToLookup<InboxService>();
        container.Bind<IGameManager>().ToLookup<InboxService>();
    }

    [Serializable]
    public class SettingsData
    {
        public List<string> MessageBoxes = new();

        public string? MainMessageBox;

        public bool EnablePolling = true;

        public float PollingTime = 3;
    }
}
