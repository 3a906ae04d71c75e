/*
 * Helpers that accept a null node: one runs an action on a node, the other turns a tree into plain
 * .NET objects by recursion.
 */
namespace Veltara.Attributes;

public static class AttrExtensions
{
    /// <summary>
    /// Does nothing when either the node or the action is null.
    /// </summary>
    public static void DoIfNotNull<T>(this T? data, Action<T>? action) where T : Attr
    {
        if (data is not null && action is not null) action(data);
    }

    /// <summary>A plain object graph: arrays, string-keyed maps and boxed scalars.</summary>
    public static object? ToObject(this Attr? attr, bool useLowPrecision = false)
    {
        switch (attr)
        {
            case AttrList list:
            {
                var result = new object?[list.Count];
                // As an extension method, ToObject can be called on a null child, which ends in
                // the default case and gives null.
                for (var i = 0; i < result.Length; i++) result[i] = list.Get(i).ToObject(useLowPrecision);
                return result;
            }
            case AttrDic dic:
            {
                var result = new Dictionary<string, object?>(dic.Count);
                foreach (var (key, child) in dic) result[key] = child.ToObject(useLowPrecision);
                return result;
            }
            // The two low-precision cases must stay above the general AttrValue case, which would
            // otherwise take every scalar. Decimals are not narrowed.
            case AttrValue value when useLowPrecision && value.AttrValueType == AttrValueType.DOUBLE:
                return value.ToFloat();
            case AttrValue value when useLowPrecision && value.AttrValueType == AttrValueType.LONG:
                return value.ToInt();
            case AttrValue value:
                return value.GetValue();
            default:
                return null;
        }
    }
}
