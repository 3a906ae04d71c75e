/*
 * Turns the difference between two attribute trees into a list of operation dictionaries, and runs
 * such lists against a tree. Diff walks both trees together and records paths and cloned values;
 * Patch reads each entry and hands it to the method for its operation. Those methods split the
 * path, walk to the parent container and change it in place. Operations depend on their order,
 * because each index refers to the list as the earlier operations left it.
 */
using System.Globalization;

namespace Veltara.Attributes;

/// <summary>Diffs two trees into JSON-Patch-shaped operations and applies such operations in place.</summary>
public static class AttrPatcher
{
    public const string PointerSeparator = "/";
    /// <summary>
    /// A slash inside a key is written as this single character, so a literal tilde needs the
    /// longer form "~0" to stay distinct.
    /// </summary>
    public const string EscapedPointerSeparator = "~";
    public const string EscapedEscapedPointerSeparator = "~0";
    /// <summary>
    /// Marks literal tildes inside SplitPath while the remaining ones are turned into slashes.
    /// </summary>
    public const string TokenHelper = ":token:";

    public const string AddKey = "add";
    public const string RemoveKey = "remove";
    public const string ReplaceKey = "replace";
    public const string MoveKey = "move";
    public const string CopyKey = "copy";
    public const string TestKey = "test";

    public const string OpKey = "op";
    public const string PathKey = "path";
    public const string ValueKey = "value";
    public const string FromKey = "from";

    /// <summary>
    /// The result is meant to be applied in order to a tree equal to origin. Neither input is
    /// changed, and equal trees give an empty list.
    /// </summary>
    public static AttrList Diff(Attr origin, Attr to)
    {
        ArgumentNullException.ThrowIfNull(origin);
        ArgumentNullException.ThrowIfNull(to);
        var operations = new AttrList();
        DiffStep(origin, to, string.Empty, operations);
        return operations;
    }

    private static void DiffStep(Attr? origin, Attr? to, string path, AttrList operations)
    {
        // Recursion happens only when both sides are the same kind of container; for other pairs
        // that differ the whole node is replaced.
        if (origin is AttrDic originDic && to is AttrDic toDic)
        {
            foreach (var (key, child) in originDic)
            {
                var childPath = AddPath(path, key);
                if (toDic.TryGet(key, out var toChild)) DiffStep(child, toChild, childPath, operations);
                else operations.Add(CreatePatchOperation(RemoveKey, childPath, new AttrEmpty()));
            }
            foreach (var (key, child) in toDic)
            {
                // Keys present on both sides were handled in the first loop, so only new ones are
                // added here.
                if (!originDic.ContainsKey(key)) operations.Add(CreatePatchOperation(AddKey, AddPath(path, key), child?.Clone()));
            }
            return;
        }

        if (origin is AttrList originList && to is AttrList toList)
        {
            // Lists are matched by position, not by best alignment: [1,2,3] to [2,3] gives replace
            // /0 with 2, replace /1 with 3 and remove /2.
            var common = Math.Min(originList.Count, toList.Count);
            for (var i = 0; i < common; i++) DiffStep(originList.Get(i), toList.Get(i), AddPath(path, i), operations);
            // Highest index first, so each removal leaves the indexes of the next ones intact.
            for (var i = originList.Count - 1; i >= toList.Count; i--) operations.Add(CreatePatchOperation(RemoveKey, AddPath(path, i), null));
            // Lowest index first, because each insert must land at the current end. Growing from
            // two items to four adds /2, then /3; in reverse order /3 would lie past the end and
            // be refused.
            for (var i = originList.Count; i < toList.Count; i++) operations.Add(CreatePatchOperation(AddKey, AddPath(path, i), toList.Get(i)?.Clone()));
            return;
        }

        if (origin != to) operations.Add(CreatePatchOperation(ReplaceKey, path, to?.Clone()));
    }

    /// <summary>
    /// Works on the live tree and stops at the first operation that returns false; the changes of
    /// earlier operations remain. Malformed or out-of-range list indexes can surface as exceptions
    /// instead of false.
    /// </summary>
    public static bool Patch(AttrList patch, Attr data)
    {
        foreach (var entry in patch)
        {
            // An entry that is not a dictionary is read as an empty one, so its operation name
            // matches no case and the run ends with false.
            var operation = entry as AttrDic ?? new AttrDic();
            var op = Text(operation, OpKey);
            var path = Text(operation, PathKey);
            var from = Text(operation, FromKey);
            // An absent value entry is treated as an AttrEmpty node, which also covers the null
            // values that CreatePatchOperation leaves out.
            var value = operation.TryGet(ValueKey, out var v) ? v : new AttrEmpty();
            var ok = op switch
            {
                AddKey => Add(path, value, data),
                RemoveKey => Remove(path, data),
                ReplaceKey => Replace(path, value, data),
                MoveKey => Move(from, path, data),
                CopyKey => Copy(from, path, data),
                TestKey => Test(path, value, data),
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    private static string Text(AttrDic operation, string key) =>
        operation.TryGet(key, out var node) ? node?.ToString() ?? string.Empty : string.Empty;

    /// <summary>
    /// Gives AttrEmpty, not null, when the path leads nowhere. A list segment that is not an
    /// integer, or is negative, throws.
    /// </summary>
    public static Attr Get(string path, Attr data)
    {
        var segments = SplitPath(path);
        return Walk(data, segments, segments.Count);
    }

    /// <summary>
    /// True means that the path led to a container. Whether a list took the node is known only to
    /// Place, and Move is the caller that uses it.
    /// </summary>
    public static bool Add(string path, Attr? value, Attr data) => Place(path, value, data, out _);

    // placed is false when a list quietly refused the insert (an index past its end).
    private static bool Place(string path, Attr? value, Attr data, out bool placed)
    {
        placed = true;
        var (parent, target) = Parent(path, data);
        switch (parent)
        {
            case AttrList list:
                // Comparing counts detects a refused insert, whether the index was outside the
                // list or the list rejected a duplicate.
                var count = list.Count;
                list.Insert(Index(target), value);
                placed = list.Count > count;
                return true;
            case AttrDic dic:
                dic.Set(target, value);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// A list index must exist or RemoveAt throws; for a dictionary the result is true once the
    /// parent is found.
    /// </summary>
    public static bool Remove(string path, Attr data)
    {
        var (parent, target) = Parent(path, data);
        switch (parent)
        {
            case AttrList list:
                list.RemoveAt(Index(target));
                return true;
            case AttrDic dic:
                dic.Remove(target);
                return true;
            default:
                return false;
        }
    }

    public static bool Replace(string path, Attr? value, Attr data)
    {
        var (parent, target) = Parent(path, data);
        switch (parent)
        {
            // Set overwrites the slot and needs an existing index, unlike Add, which inserts and
            // shifts later items.
            case AttrList list:
                list.Set(Index(target), value);
                return true;
            case AttrDic dic:
                dic.Set(target, value);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Takes the node out before resolving the target, so target indexes count the shortened list:
    /// moving /0 to /2 in [a,b,c] first leaves [b,c], then gives [b,c,a]. The node itself is moved,
    /// not a clone.
    /// </summary>
    public static bool Move(string origin, string path, Attr data)
    {
        var (parent, target) = Parent(origin, data);
        Attr? taken;
        Action putBack;
        switch (parent)
        {
            case AttrList list:
            {
                // Checked first because Get would answer an index past the end with an AttrEmpty,
                // and that would then be moved as if it were a real item.
                var index = ExistingIndex(list, target);
                taken = list.Get(index);
                list.RemoveAt(index);
                putBack = () => list.Insert(index, taken);
                break;
            }
            case AttrDic dic:
                taken = dic.Get(target);
                dic.Remove(target);
                putBack = () => dic.Set(target, taken);
                break;
            default:
                return false;
        }

        bool added;
        try
        {
            // A move whose target refuses the node fails instead of dropping it.
            added = Place(path, taken, data, out var placed) && placed;
        }
        catch
        {
            // A bad target path must not lose the node that was taken out.
            putBack();
            throw;
        }
        // False covers both a target without a container and a list that refused the node; either
        // way the node returns to its old place.
        if (!added) putBack();
        return added;
    }

    public static bool Copy(string origin, string path, Attr data)
    {
        var (parent, target) = Parent(origin, data);
        Attr? taken;
        switch (parent)
        {
            case AttrList list:
                // The index is checked for the same reason as in Move: a missing item must throw,
                // not be copied as AttrEmpty.
                taken = list.Get(ExistingIndex(list, target));
                break;
            case AttrDic dic:
                taken = dic.Get(target);
                break;
            default:
                return false;
        }
        // Cloned so that the two places do not share one node and a later change to one leaves the
        // other alone.
        return Add(path, taken?.Clone(), data);
    }

    /// <summary>
    /// A path that leads nowhere is compared as an AttrEmpty node.
    /// </summary>
    public static bool Test(string path, Attr? value, Attr data) => Get(path, data) == value;

    public static AttrDic CreatePatchOperation(string op, string path, Attr? value)
    {
        var operation = new AttrDic();
        operation.SetValue(OpKey, op);
        operation.SetValue(PathKey, path);
        if (value is not null) operation.Set(ValueKey, value);
        return operation;
    }

    /// <summary>
    /// Only the key is escaped, so path must already be in escaped form. An empty path with key
    /// "a/b" gives "/a~b".
    /// </summary>
    public static string AddPath(string path, string key) => path + PointerSeparator + Escape(key);

    public static string AddPath(string path, int index) => AddPath(path, index.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Undoes Escape for each segment. Literal tildes are parked first, since the second
    /// replacement would otherwise turn them into slashes: "a~0b~c" becomes "a:token:b~c", then
    /// "a:token:b/c", then "a~b/c".
    /// </summary>
    public static List<string> SplitPath(string path)
    {
        var segments = new List<string>();
        // Leading slashes are dropped, so "/a/0" gives "a" and "0". Split yields at least one
        // segment even for null or empty paths, which Parent relies on when it takes the last one.
        foreach (var segment in (path ?? string.Empty).TrimStart('/').Split(PointerSeparator))
        {
            segments.Add(segment
                .Replace(EscapedEscapedPointerSeparator, TokenHelper, StringComparison.Ordinal)
                .Replace(EscapedPointerSeparator, PointerSeparator, StringComparison.Ordinal)
                .Replace(TokenHelper, EscapedPointerSeparator, StringComparison.Ordinal));
        }
        return segments;
    }

    /// <summary>
    /// Tildes go first; otherwise those produced from slashes would be escaped a second time.
    /// "a/b~c" becomes "a~b~0c".
    /// </summary>
    private static string Escape(string key) => key
        .Replace(EscapedPointerSeparator, EscapedEscapedPointerSeparator, StringComparison.Ordinal)
        .Replace(PointerSeparator, EscapedPointerSeparator, StringComparison.Ordinal);

    /// <summary>
    /// Walks to all but the last segment, which is returned unescaped as the key or index within
    /// that parent.
    /// </summary>
    private static (Attr? Parent, string Target) Parent(string path, Attr data)
    {
        var segments = SplitPath(path);
        return (Walk(data, segments, segments.Count - 1), segments[^1]);
    }

    /// <summary>
    /// Follows the first count segments; count must not exceed the number of segments. A scalar or
    /// a null on the way ends the walk with a detached AttrEmpty, which callers see as no
    /// container.
    /// </summary>
    private static Attr Walk(Attr data, List<string> segments, int count)
    {
        var current = data;
        for (var i = 0; i < count; i++)
        {
            switch (current)
            {
                case AttrList list:
                    current = list.Get(Index(segments[i]));
                    break;
                case AttrDic dic:
                    current = dic.Get(segments[i]);
                    break;
                default:
                    return new AttrEmpty();
            }
            if (current is null) return new AttrEmpty();
        }
        return current;
    }

    /// <summary>
    /// Throws FormatException for text that is not an integer, such as "-" or a dictionary key used
    /// on a list.
    /// </summary>
    private static int Index(string segment) => int.Parse(segment, NumberStyles.Integer, CultureInfo.InvariantCulture);

    private static int ExistingIndex(AttrList list, string segment)
    {
        var index = Index(segment);
        if ((uint)index >= (uint)list.Count) throw new ArgumentOutOfRangeException(nameof(segment), segment, "no list item at this index");
        return index;
    }
}
