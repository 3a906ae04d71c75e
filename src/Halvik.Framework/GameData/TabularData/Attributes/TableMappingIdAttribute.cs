/*
 * Marks the member holding a row's id; ColumnDescriptor checks it before
 * TableMappingFieldAttribute, so it wins when both are present.
 */
namespace Veltara.TabularData.Attributes;

[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class TableMappingIdAttribute : Attribute
{
    public TableMappingIdAttribute()
    {
    }

    public TableMappingIdAttribute(string column)
    {
        Column = column;
    }

    public string? Column { get; set; }
}
