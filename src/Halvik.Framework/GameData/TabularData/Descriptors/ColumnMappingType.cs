/*
 * Says what a member is to its table; None leaves ColumnDescriptor to decide from attributes.
 */
namespace Veltara.TabularData;

public enum ColumnMappingType
{
    None = 0,
    Discard = 1,
    Field = 2,
    Id = 3,
}
