using Veltara.Dependency;
using Veltara.GameData;

namespace Veltara.TabularData;

/// <summary>Builds the configuration descriptor on first use from the loaded root's type and keeps it.</summary>
public class ConfigDescriptorProvider : IConfigDescriptorProvider
{
    [RequiredDependency]
    private IBaseGameConfigProvider _configProvider = null!;

    [OptionalDependency]
    private TabularDataSettings? _settings;

    [OptionalDependency(AsList = true)]
    private List<IRowDescriptorLoader>? _rowLoaders;

    [OptionalDependency(AsList = true)]
    private List<IColumnDescriptorLoader>? _columnLoaders;

    private ConfigDescriptor? _config;

    public ConfigDescriptorProvider()
    {
    }

    public ConfigDescriptorProvider(IBaseGameConfigProvider configProvider, IEnumerable<IRowDescriptorLoader>? rowLoaders,
        IEnumerable<IColumnDescriptorLoader>? columnLoaders, TabularDataSettings? settings = null)
    {
        _settings = settings;
        _configProvider = configProvider ?? throw new ArgumentNullException(nameof(configProvider));
        _rowLoaders = rowLoaders?.ToList();
        _columnLoaders = columnLoaders?.ToList();
    }

    public TabularDataSettings? Settings => _settings;

    public ConfigDescriptor Config => _config ??= new ConfigDescriptor(
        (_configProvider.GameConfig ?? throw new InvalidOperationException("could not get any game config")).GetType(),
        _rowLoaders, _columnLoaders);
}
