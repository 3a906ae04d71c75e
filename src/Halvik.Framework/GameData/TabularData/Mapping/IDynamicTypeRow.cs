namespace Veltara.TabularData;

/// <summary>A row that decides the type of a column itself.</summary>
public interface IDynamicTypeRow
{
    Type? GetTypeForColumn(ColumnDescriptor column);
}
