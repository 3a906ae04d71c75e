/*
 * Describes a list member as a table with one row per element. The private constructor finds the
 * element type, merges the table attributes with the defaults, checks the result and only then
 * loads the row descriptor. The first problem ends it with a failure, which the public constructor
 * throws and TryCreate passes out beside a null result. A finished descriptor makes a new list
 * adapter at each call, bound to the configuration it is given.
 */
using Veltara.GameData;
using Veltara.Reflection;

namespace Veltara.TabularData;

/// <summary>A table over a list member: one row per element.</summary>
public class ListTableDescriptor : ITableDescriptor
{
    /// <summary>
    /// Filled with document and section: 'game' and 'items' give Assets/GameData/Config/game/items.
    /// </summary>
    public const string DefaultAssetsFolderFormat = "Assets/GameData/Config/{0}/{1}";

    private readonly IMemberAdapter _member;

    public enum ListAdapterType
    {
        Enumerable = 0,
        BaseConfig = 1,
    }

    public ListTableDescriptor(IMemberAdapter member, bool greedy, string? defaultDocument, IRowDescriptorLoader? rowLoader)
        : this(member, greedy, defaultDocument, rowLoader, out var failure)
    {
        if (failure != null) throw failure;
    }

    // A member that is no table is common (every configuration has a few): its failure is handed back, not thrown,
    // as a throw with its stack trace costs more than describing the whole table.
    private ListTableDescriptor(IMemberAdapter member, bool greedy, string? defaultDocument, IRowDescriptorLoader? rowLoader,
        out TableMappingException? failure)
    {
        failure = null;
        _member = member ?? throw new ArgumentNullException(nameof(member));
        Type? element;
        // The BaseConfig test comes first, and the member is tried as an enumerable only when that
        // finds no element type. A type that fits both is therefore handled as BaseConfig.
        var listElement = BaseConfigListAdapter.GetElementType(member.ValueType);
        if (listElement != null)
        {
            element = listElement;
            AdapterType = ListAdapterType.BaseConfig;
        }
        else
        {
            element = EnumerableListAdapter.GetElementType(member.ValueType);
            AdapterType = ListAdapterType.Enumerable;
        }

        // The element type is passed along so that table options declared on the element class
        // count too, after those on the list type itself.
        var config = TableMappingReflection.GetTableMappingConfig(member, defaultDocument, DefaultAssetsFolderFormat,
            element == null ? null : [element], force: true)!;
        // An explicit setting wins over the caller's value in both directions, so it can also
        // switch greedy off.
        if (config.HasGreedyColumnsValue)
        {
            greedy = config.GreedyColumns;
        }

        Name = config.Section ?? string.Empty;
        DocumentName = config.Document ?? string.Empty;
        AssetsFolder = config.AssetsFolder ?? string.Empty;
        Greedy = greedy;
        // A string is itself a sequence of characters, so it is ruled out by type before the
        // element type is judged. The names are already set at this point, because the failure
        // message contains them.
        if (member.ValueType == typeof(string))
        {
            failure = Fail($"type {member.ValueType} should be skipped", skippable: true);
            return;
        }

        if (element == null)
        {
            failure = Fail("could not find a valid element type", skippable: true);
            return;
        }

        if (string.IsNullOrEmpty(Name))
        {
            failure = Fail("empty name");
            return;
        }

        if (string.IsNullOrEmpty(DocumentName))
        {
            failure = Fail("empty document name");
            return;
        }

        if (string.IsNullOrEmpty(AssetsFolder))
        {
            failure = Fail("empty assets folder");
            return;
        }

        // Loaded last, because without a loader this reads the element's members by reflection;
        // the checks above spare that work for members that are no table.
        Row = rowLoader?.Load(element, greedy) ?? new RowDescriptor(element, greedy);
        if (!Row.CanCreateInstance)
        {
            failure = Fail($"could not find a way to create instances of type '{member.ValueType}");
            return;
        }

        // A row needs at least two columns, for example an id and one value. An element type with
        // a single column is refused just like one with none.
        if (Row.Count < 2)
        {
            failure = Fail("no columns defined");
            return;
        }
    }

    public string Name { get; }

    public string DocumentName { get; }

    public string AssetsFolder { get; }

    public bool Greedy { get; }

    /// <summary>
    /// Stays null when an earlier check failed, so it may be read only on a descriptor whose
    /// construction succeeded.
    /// </summary>
    public RowDescriptor Row { get; } = null!;

    public ListAdapterType AdapterType { get; }

    public IMemberAdapter Member => _member;

    public object Info => new ListTableDescriptorInfo(Name, Row.Id?.MemberName, _member.ToString() ?? string.Empty, AssetsFolder,
        Row.Select(c => c.Info).ToList());

    public IEnumerable<object> GetMemberValues(BaseGameConfig config) => TableMemberValues.Get(_member, config);

    public IListAdapter CreateListAdapter(BaseGameConfig config)
    {
        var value = new MemberValueAdapter(_member, config, cache: true);
        // Only the BaseConfig adapter is given the assets folder and the id column; a plain
        // enumerable works from the member value alone.
        return AdapterType == ListAdapterType.BaseConfig
            ? new BaseConfigListAdapter(value, AssetsFolder, Row.Id!)
            : new EnumerableListAdapter(value);
    }

    /// <summary>The table over the member, or none with the reason it is not one.</summary>
    internal static ListTableDescriptor? TryCreate(IMemberAdapter member, bool greedy, string? defaultDocument,
        IRowDescriptorLoader? rowLoader, out TableMappingException? failure)
    {
        var table = new ListTableDescriptor(member, greedy, defaultDocument, rowLoader, out failure);
        return failure == null ? table : null;
    }

    private TableMappingException Fail(string reason, bool skippable = false) =>
        new($"table '{DocumentName}.{Name}' {_member}: {reason}", skippable);
}
