/*
 * Names the two states of GreedyColumns: OverwriteElements for true, UpdateValues for false.
 */
namespace Veltara.TabularData.Attributes;

public enum TableMappingMode
{
    UpdateValues = 0,
    OverwriteElements = 1,
}
