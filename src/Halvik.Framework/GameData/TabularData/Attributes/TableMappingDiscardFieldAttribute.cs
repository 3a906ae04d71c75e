/*
 * Marks a member that ColumnDescriptor discards, provided no mapping was passed explicitly.
 */
namespace Veltara.TabularData.Attributes;

[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class TableMappingDiscardFieldAttribute : Attribute
{
}
