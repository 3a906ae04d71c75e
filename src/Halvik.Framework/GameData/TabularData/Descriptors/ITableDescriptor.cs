/*
 * Describes one table to the mapping: where its rows stand in the JSON, which columns they have,
 * and how to reach the matching configuration values.
 */
using Veltara.GameData;
using Veltara.Reflection;

namespace Veltara.TabularData;

public interface ITableDescriptor
{
    string DocumentName { get; }

    string Name { get; }

    bool Greedy { get; }

    RowDescriptor Row { get; }

    IEnumerable<object> GetMemberValues(BaseGameConfig config);

    IListAdapter CreateListAdapter(BaseGameConfig config);

    object Info { get; }
}
