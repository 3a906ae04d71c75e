/*
 * Carries mapping defaults for a whole type; ConfigDescriptor clones them for each member it
 * visits.
 */
namespace Veltara.TabularData.Attributes;

[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct)]
public sealed class TableMappingOptionsAttribute : TableMappingBaseAttribute
{
    public TableMappingOptionsAttribute Clone()
    {
        var clone = new TableMappingOptionsAttribute { Document = Document };
        // Copied only when set, because assigning even false would mark the clone's flag as set.
        if (HasGreedyColumnsValue)
        {
            clone.GreedyColumns = GreedyColumns;
        }

        if (HasGreedyGlobalsValue)
        {
            clone.GreedyGlobals = GreedyGlobals;
        }

        return clone;
    }
}
