/*
 * Describes a column as plain text; ColumnDescriptor.Info builds it.
 */
namespace Veltara.TabularData;

public sealed record ColumnDescriptorInfo(string Name, string FieldName, string FieldType);
