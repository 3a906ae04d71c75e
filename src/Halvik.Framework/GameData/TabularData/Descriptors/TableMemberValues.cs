/*
 * Reads the values behind a member: several for a branch of more than one, otherwise one, or none
 * when it is null.
 */
using Veltara.Reflection;

namespace Veltara.TabularData;

internal static class TableMemberValues
{
    public static IEnumerable<object> Get(IMemberAdapter member, object root) => member switch
    {
        BranchMemberAdapter branch when branch.Count > 1 => branch.GetValues(root),
        _ => member.GetValue(root) is { } value ? [value] : [],
    };
}
