/*
 * Represents one global as a key/value row whose writes go through to the object that holds it.
 * GlobalsListAdapter yields these rows while enumerating; assigning a different Value stores it
 * and hands the row back to the adapter, which writes the column named by Key.
 */
using Veltara.TabularData.Attributes;

namespace Veltara.TabularData;

/// <summary>One row of a globals table: a global's column name and its value.</summary>
public class GlobalEntry : IDynamicTypeRow
{
    private object? _value;

    public GlobalEntry(string key, object? value, Type? valueType, GlobalsListAdapter? adapter)
    {
        if (string.IsNullOrEmpty(key))
        {
            throw new ArgumentNullException(nameof(key));
        }

        Key = key;
        // Set through the field, not the property, so that building a row writes nothing back.
        _value = value;
        ValueType = valueType ?? typeof(object);
        Adapter = adapter;
    }

    [TableMappingId]
    public string Key { get; set; }

    [TableMappingField]
    public object? Value
    {
        get => _value;
        set
        {
            if (Equals(_value, value))
            {
                return;
            }

            _value = value;
            Adapter?.SetValue(this);
        }
    }

    public Type ValueType { get; }

    public GlobalsListAdapter? Adapter { get; }

    /// <summary>
    /// The value cell takes the type of this one global, so rows of the same table can differ in
    /// type.
    /// </summary>
    public Type? GetTypeForColumn(ColumnDescriptor column) => column.MemberName switch
    {
        nameof(Key) => typeof(string),
        nameof(Value) => ValueType,
        _ => null,
    };
}
