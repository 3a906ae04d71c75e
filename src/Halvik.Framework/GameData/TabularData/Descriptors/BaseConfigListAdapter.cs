/*
 * Supplies the list operations that the generic adapter base needs to work on a ListBaseConfig.
 * Adding a row derives its Name and Identifier from its id column, so the id must already be in
 * the config when Add runs. The other operations go straight to the list.
 */
using Veltara.GameData;
using Veltara.Reflection;

namespace Veltara.TabularData;

/// <summary>A table's rows as the elements of a configuration list; new rows get an identifier in the table's folder.</summary>
public class BaseConfigListAdapter : BaseTypeValueListAdapter<BaseConfig, ListBaseConfig>
{
    private readonly string _assetsFolder;
    private readonly ColumnDescriptor _idDescriptor;

    public BaseConfigListAdapter(IValueAdapter valueAdapter, string assetsFolder, ColumnDescriptor idDescriptor)
        : base(valueAdapter)
    {
        if (string.IsNullOrEmpty(assetsFolder))
        {
            throw new ArgumentNullException(nameof(assetsFolder));
        }

        _assetsFolder = assetsFolder;
        _idDescriptor = idDescriptor ?? throw new ArgumentNullException(nameof(idDescriptor));
    }

    public static Type? GetElementType(Type type) => type.GetGenericElementType(typeof(ListBaseConfig<>));

    protected override void Add(ListBaseConfig list, BaseConfig config)
    {
        if (list == null)
        {
            throw new ArgumentNullException(nameof(list));
        }

        if (config == null)
        {
            throw new ArgumentNullException(nameof(config));
        }

        // The invariant culture gives a numeric id the same text on every machine. A null id
        // becomes empty text and is refused below.
        var id = Convert.ToString(_idDescriptor.GetValue(config), System.Globalization.CultureInfo.InvariantCulture);
        if (string.IsNullOrEmpty(id))
        {
            throw new InvalidOperationException($"config {config} has an empty id");
        }

        // With folder "units" and id "orc", the config gets Name "orc" and Identifier "units/orc".
        // Both are set before the config enters the list.
        config.Name = id;
        config.Identifier = _assetsFolder + "/" + id;
        list.Add(config);
    }

    protected override void Remove(ListBaseConfig list, BaseConfig item) => list.Remove(item);

    protected override void Clear(ListBaseConfig list) => list.Clear();

    protected override int GetCount(ListBaseConfig list) => list.Count;

    protected override IEnumerator<BaseConfig> GetEnumerator(ListBaseConfig list) => list.CastedConfigs.GetEnumerator();
}
