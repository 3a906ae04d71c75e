using Veltara.Dependency;
using Veltara.GameData;

namespace Veltara.TabularData;

/// <summary>Binds the table mapping as a game data load and save step.</summary>
public class TabularDataInstaller : Installer, IInitializable
{
    public sealed class SettingsData
    {
        public TabularDataSettings SharedSettings { get; set; } = new();

        public TableMappingMode TableMappingMode { get; set; } = TableMappingMode.Smart;
    }

    public SettingsData Settings { get; set; } = new();

    public override void InstallBindings(IBindingContainer container)
    {
        container.Install(new TabularDataSharedInstaller());
        container.Bind<TabularDataSettings>().ToInstance(Settings.SharedSettings);
        container.Bind<TableMapping>().ToSingle<TableMapping>();
        container.Bind<IGameDataLoadComponent>().ToLookup<TableMapping>();
        container.Bind<IGameDataSaveComponent>().ToLookup<TableMapping>();
        container.Bind<IInitializable>().ToInstance(this);
    }

    public void Initialize(IResolutionContainer container)
    {
        if (container.Resolve<TableMapping>() is { } mapping)
        {
            mapping.Mode = Settings.TableMappingMode;
        }
    }
}
