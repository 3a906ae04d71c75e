using Veltara.Attributes;
using Veltara.Dependency;

namespace Veltara.Storage;

/// <summary>Binds the attribute storages under the tags "volatile", "persistent" and "platform_persistent".</summary>
public class StorageInstaller : Installer
{
    public const string VolatileTag = "volatile";
    public const string PersistentTag = "persistent";
    public const string PlatformPersistentTag = "platform_persistent";

    public sealed class SettingsData
    {
        public string VolatilePrefix { get; set; } = string.Empty;

        public string PersistentPrefix { get; set; } = string.Empty;
    }

    public SettingsData Settings { get; set; } = new();

    public string PersistentPrefix => Settings.PersistentPrefix;

    public override void InstallBindings(IBindingContainer container)
    {
        container.Bind<IAttrStorage>(VolatileTag).ToMethod<IAttrStorage>(() => new PlayerPrefsAttrStorage(Settings.VolatilePrefix));
        container.Bind<IAttrStorage>(PersistentTag).ToSingle<TransitionAttrStorage>();
        // This platform has no storage of its own, so records stay in the preferences.
        container.Bind<IAttrStorage>(PlatformPersistentTag).ToMethod<IAttrStorage>(() => null!);
    }
}
