/*
 * Carries a plain summary of a list table; IdMember is null when its row has no id column.
 */
namespace Veltara.TabularData;

public sealed record ListTableDescriptorInfo(string Name, string? IdMember, string Member, string AssetsFolder,
    IReadOnlyList<ColumnDescriptorInfo> Columns);
