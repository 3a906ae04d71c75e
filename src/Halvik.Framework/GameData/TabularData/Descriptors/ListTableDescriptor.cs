using Veltara.GameData;
using Veltara.Reflection;

namespace Veltara.TabularData;

/// <summary>A table over a list member: one row per element.</summary>
public class ListTableDescriptor : ITableDescriptor
{
    public const string DefaultAssetsFolderFormat = "Assets/GameData/Config/{0}/{1}";

    private readonly IMemberAdapter _member;

    public enum ListAdapterType
    {
        Enumerable = 0,
        BaseConfig = 1,
    }

    public ListTableDescriptor(IMemberAdapter member, bool greedy, string? defaultDocument, IRowDescriptorLoader? rowLoader)
    {
        _member = member ?? throw new ArgumentNullException(nameof(member));
        Type? element;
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

        var config = TableMappingReflection.GetTableMappingConfig(member, defaultDocument, DefaultAssetsFolderFormat,
            element == null ? null : [element], force: true)!;
        if (config.HasGreedyColumnsValue)
        {
            greedy = config.GreedyColumns;
        }

        Name = config.Section ?? string.Empty;
        DocumentName = config.Document ?? string.Empty;
        AssetsFolder = config.AssetsFolder ?? string.Empty;
        Greedy = greedy;
        if (member.ValueType == typeof(string))
        {
            throw Fail($"type {member.ValueType} should be skipped", skippable: true);
        }

        if (element == null)
        {
            throw Fail("could not find a valid element type", skippable: true);
        }

        if (string.IsNullOrEmpty(Name))
        {
            throw Fail("empty name");
        }

        if (string.IsNullOrEmpty(DocumentName))
        {
            throw Fail("empty document name");
        }

        if (string.IsNullOrEmpty(AssetsFolder))
        {
            throw Fail("empty assets folder");
        }

        Row = rowLoader?.Load(element, greedy) ?? new RowDescriptor(element, greedy);
        if (!Row.CanCreateInstance)
        {
            throw Fail($"could not find a way to create instances of type '{member.ValueType}");
        }

        if (Row.Count < 2)
        {
            throw Fail("no columns defined");
        }
    }

    public string Name { get; }

    public string DocumentName { get; }

    public string AssetsFolder { get; }

    public bool Greedy { get; }

    public RowDescriptor Row { get; }

    public ListAdapterType AdapterType { get; }

    public IMemberAdapter Member => _member;

    public object Info => new ListTableDescriptorInfo(Name, Row.Id?.MemberName, _member.ToString() ?? string.Empty, AssetsFolder,
        Row.Select(c => c.Info).ToList());

    public IEnumerable<object> GetMemberValues(BaseGameConfig config) => TableMemberValues.Get(_member, config);

    public IListAdapter CreateListAdapter(BaseGameConfig config)
    {
        var value = new MemberValueAdapter(_member, config, cache: true);
        return AdapterType == ListAdapterType.BaseConfig
            ? new BaseConfigListAdapter(value, AssetsFolder, Row.Id!)
            : new EnumerableListAdapter(value);
    }

    private TableMappingException Fail(string reason, bool skippable = false) =>
        new($"table '{DocumentName}.{Name}' {_member}: {reason}", skippable);
}
