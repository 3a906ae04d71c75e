using Veltara.Dependency;
using Veltara.GameData;
using Veltara.Logging;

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

    private Task<(ConfigDescriptor Descriptor, List<string> Warnings)>? _ahead;

    public ConfigDescriptor Config => _config ??= TakeAhead() ?? new ConfigDescriptor(ConfigType(), _rowLoaders, _columnLoaders);

    /// <summary>
    /// Starts the descriptor's reflection over every row type on a worker, for the configuration type known now:
    /// the login's answer needs it, and it is built meanwhile. Its reading is of types alone and the loaders keep no
    /// state, so the worker shares nothing with this thread; its warnings are logged when it is taken.
    /// </summary>
    [ServiceInitializer]
    public void BuildAhead()
    {
        if (_config != null || _ahead != null || _configProvider.GameConfigType is not { } type)
        {
            return;
        }

        var rowLoaders = _rowLoaders?.ToList();
        var columnLoaders = _columnLoaders?.ToList();
        _ahead = Task.Run(() =>
        {
            var warnings = new List<string>();
            return (new ConfigDescriptor(type, rowLoaders, columnLoaders, warnings), warnings);
        });
    }

    private Type ConfigType() =>
        (_configProvider.GameConfig ?? throw new InvalidOperationException("could not get any game config")).GetType();

    private ConfigDescriptor? TakeAhead()
    {
        if (Interlocked.Exchange(ref _ahead, null) is not { } ahead)
        {
            return null;
        }

        var type = ConfigType();
#pragma warning disable RS0030 // the descriptor is needed now; the worker has had the login's round trip to build it
        var (descriptor, warnings) = ahead.GetAwaiter().GetResult();
#pragma warning restore RS0030
        if (descriptor.RootType != type)
        {
            return null;
        }

        foreach (var warning in warnings)
        {
            Log.w(ConfigDescriptor.Tag, warning);
        }

        return descriptor;
    }
}
