/*
 * Carries a plain summary of a globals table, with its member given as text.
 */
namespace Veltara.TabularData;

public sealed record GlobalsTableDescriptorInfo(string Name, string Member, IReadOnlyList<ColumnDescriptorInfo> Globals);
