/*
 * Marks a member as a plain column; with no Column given, ColumnDescriptor derives the name from
 * the member's name.
 */
namespace Veltara.TabularData.Attributes;

[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class TableMappingFieldAttribute : Attribute
{
    public TableMappingFieldAttribute()
    {
    }

    public TableMappingFieldAttribute(string column)
    {
        Column = column;
    }

    public string? Column { get; set; }
}
