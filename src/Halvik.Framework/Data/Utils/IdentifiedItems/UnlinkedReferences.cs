namespace Veltara.Utils;

/// <summary>
/// Finds the references a load left unlinked under a root, walking what <see cref="ConfigLinks.Link(object?, ConfigLinks)"/>
/// walks (saved fields, and the fields rebuilt from saved text), each named by its path from the root, so a reference
/// the linker cannot reach is found after loading instead of when a player reads it. An empty reference points at
/// nothing and is never read, so it is not counted.
/// </summary>
public static class UnlinkedReferences
{
    /// <summary>The path of each unlinked reference under <paramref name="root"/>, the root named <paramref name="rootName"/>.</summary>
    public static IReadOnlyList<string> Find(object? root, string rootName)
    {
        ArgumentNullException.ThrowIfNull(rootName);
        var found = new List<string>();
        if (root is null)
        {
            return found;
        }

        // Names are built only when there is something to name: a load that left nothing unlinked costs one plain walk.
        var any = false;
        ConfigLinks.Walk(root, item => any |= IsUnlinked(item));
        if (!any)
        {
            return found;
        }

        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var pending = new Stack<(object Item, string Path)>();
        pending.Push((root, rootName));
        while (pending.Count > 0)
        {
            var (item, path) = pending.Pop();
            if (!seen.Add(item))
            {
                continue;
            }

            if (IsUnlinked(item))
            {
                found.Add(path);
            }

            // A component is run-time state of the world, not loaded data: the walk stops at it.
            if (item is Engine.Component)
            {
                continue;
            }

            foreach (var (step, value) in ConfigLinks.ChildrenOf(item))
            {
                pending.Push((value, path + step));
            }
        }

        found.Sort(StringComparer.Ordinal);
        return found;
    }

    private static bool IsUnlinked(object item) =>
        item is ILinkable { IsLinked: false } && item is not IIdentifiedItemReference { Id: null or "" };

    /// <summary>One line naming the references, the first ones when they are many.</summary>
    public static string Describe(IReadOnlyList<string> paths)
    {
        ArgumentNullException.ThrowIfNull(paths);
        const int shown = 20;
        var text = paths.Count + " references were left unlinked after loading: " + string.Join(", ", paths.Take(shown));
        return paths.Count > shown ? text + ", …" : text;
    }
}
