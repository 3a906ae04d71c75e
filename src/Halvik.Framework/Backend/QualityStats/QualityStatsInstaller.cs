/*
 * Binds the quality statistics and creates them at start-up, since nothing here asks for them
 * otherwise. With UseEmpty set it binds nothing at all, not even itself as initializer, so
 * Initialize is not offered to the container and no statistics object is requested.
 */
using Veltara.Backend;
using Veltara.Dependency;

namespace Veltara.QualityStats;

[InstallerCoreCategory]
public class QualityStatsInstaller : Installer, IEmptyServiceInstaller, IInitializable
{
    [Serializable]
    public class SettingsData
    {
        public bool UseEmpty { get; set; }
    }

    public SettingsData Settings { get; set; } = new();

    public bool UseEmpty
    {
        get => Settings.UseEmpty;
        set => Settings.UseEmpty = value;
    }

    public override void InstallBindings(IBindingContainer container)
    {
        if (Settings.UseEmpty)
        {
            return;
        }

        container.Bind<VeltaraQualityStats>().ToSingle<VeltaraQualityStats>();
        container.Bind<IDisposable>().ToLookup<VeltaraQualityStats>();
        container.Bind<IInitializable>().ToInstance(this);
    }

    public void Initialize(IResolutionContainer container) => container.Resolve<VeltaraQualityStats>();
}
