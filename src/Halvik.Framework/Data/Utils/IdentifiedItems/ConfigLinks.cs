using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Veltara.Utils;

/// <summary>
/// The configurations just loaded, which the rows and references under a loaded root are linked to: each linked
/// object takes the one of the kind it needs. A read of a link that was never made fails, naming what was read.
/// </summary>
public sealed class ConfigLinks
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();
    private static readonly ConcurrentDictionary<Type, bool> HoldsByType = new();
    private static readonly ConcurrentDictionary<Assembly, bool> OursByAssembly = new();

    private readonly object[] _sources;

    public ConfigLinks(params object?[] sources)
    {
        ArgumentNullException.ThrowIfNull(sources);
        _sources = sources.OfType<object>().ToArray();
    }

    /// <summary>The first source of that kind; none when this set holds none.</summary>
    public T? Find<T>()
        where T : class
    {
        foreach (var source in _sources)
        {
            if (source is T found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Links every row and reference under <paramref name="root"/> (and the root itself) to these sources.</summary>
    public static void Link(object? root, ConfigLinks links)
    {
        ArgumentNullException.ThrowIfNull(links);
        Walk(root, item =>
        {
            if (item is IConfigLinked linked && !item.GetType().IsValueType)
            {
                linked.LinkIn(links);
            }
        });
    }

    /// <summary>Visits <paramref name="root"/> and every object under it that the links walk into, each once.</summary>
    internal static void Walk(object? root, Action<object> visit)
    {
        if (root is null)
        {
            return;
        }

        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var pending = new Stack<object>();
        pending.Push(root);
        while (pending.Count > 0)
        {
            var item = pending.Pop();
            if (!seen.Add(item))
            {
                continue;
            }

            visit(item);
            PushChildren(item, pending);
        }
    }

    /// <summary>Links every row and reference under <paramref name="root"/> to <paramref name="sources"/>.</summary>
    public static void Link(object? root, params object?[] sources) => Link(root, new ConfigLinks(sources));

    /// <summary>The fault of a read before linking: the row type, the member read and the key it was read for.</summary>
    public static InvalidOperationException NotLinked(string rowType, string member, string? key) =>
        new($"{rowType}.{member} for '{key}' was read before it was linked to a loaded configuration.");

    private static void PushChildren(object item, Stack<object> pending)
    {
        var type = item.GetType();
        if (item is Array array)
        {
            if (MayHold(type.GetElementType()!))
            {
                PushAll(array, pending);
            }

            return;
        }

        if (IsCollection(type))
        {
            if (type.GetGenericArguments().Any(MayHold))
            {
                PushAll(item is IDictionary dictionary ? dictionary.Values : (IEnumerable)item, pending);
            }

            return;
        }

        if (!IsOurs(type))
        {
            return;
        }

        foreach (var field in FieldsByType.GetOrAdd(type, FieldsOf))
        {
            if (field.GetValue(item) is { } value)
            {
                pending.Push(value);
            }
        }
    }

    private static void PushAll(IEnumerable items, Stack<object> pending)
    {
        foreach (var element in items)
        {
            if (element is not null)
            {
                pending.Push(element);
            }
        }
    }

    /// <summary>
    /// What the walk goes into under <paramref name="item"/>, each named as a step of a path: the elements of an array
    /// or a standard collection ("[2]", a dictionary's "[key]"), else the saved fields of our own types and the
    /// fields rebuilt from saved text.
    /// </summary>
    internal static IEnumerable<(string Step, object Value)> ChildrenOf(object item)
    {
        var type = item.GetType();
        if (item is Array array)
        {
            return MayHold(type.GetElementType()!) ? Elements(array) : [];
        }

        if (IsCollection(type))
        {
            if (!type.GetGenericArguments().Any(MayHold))
            {
                return [];
            }

            return item is IDictionary dictionary ? Entries(dictionary) : Elements((IEnumerable)item);
        }

        return IsOurs(type) ? Fields(item, FieldsByType.GetOrAdd(type, FieldsOf)) : [];
    }

    private static IEnumerable<(string, object)> Elements(IEnumerable items)
    {
        var index = 0;
        foreach (var element in items)
        {
            if (element is not null)
            {
                yield return (string.Create(System.Globalization.CultureInfo.InvariantCulture, $"[{index}]"), element);
            }

            index++;
        }
    }

    private static IEnumerable<(string, object)> Entries(IDictionary dictionary)
    {
        foreach (DictionaryEntry entry in dictionary)
        {
            if (entry.Value is not null)
            {
                yield return ("[" + entry.Key + "]", entry.Value);
            }
        }
    }

    private static IEnumerable<(string, object)> Fields(object item, FieldInfo[] fields)
    {
        foreach (var field in fields)
        {
            if (field.GetValue(item) is { } value)
            {
                yield return ("." + field.Name, value);
            }
        }
    }

    // The standard collections are walked through; their own fields are not.
    private static bool IsCollection(Type type) =>
        type.IsGenericType && type.Namespace == "System.Collections.Generic" && typeof(IEnumerable).IsAssignableFrom(type);

    // Rows and saved state are our own types; an engine object or a library type holds no configuration reference.
    private static bool IsOurs(Type type) => OursByAssembly.GetOrAdd(type.Assembly, static assembly =>
    {
        var name = assembly.GetName().Name ?? string.Empty;
        return name.StartsWith("Halvik.", StringComparison.Ordinal) || name.StartsWith("Game.", StringComparison.Ordinal);
    });

    // A value is copied out of its holder, so linking it would link the copy; one of our own structs is walked
    // through only to the objects it holds (an amount's currency), which are shared with the holder's value.
    private static bool MayHold(Type type) => HoldsByType.GetOrAdd(type, static t =>
    {
        t = Nullable.GetUnderlyingType(t) ?? t;
        if (t.IsPointer || t == typeof(string) || typeof(Delegate).IsAssignableFrom(t))
        {
            return false;
        }

        return !t.IsValueType || (!t.IsPrimitive && !t.IsEnum && IsOurs(t));
    });

    private static FieldInfo[] FieldsOf(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var current = type; current is not null && IsOurs(current); current = current.BaseType)
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var saved = !field.IsDefined(typeof(NonSerializedAttribute), false) || field.IsDefined(typeof(RebuiltFromSavedTextAttribute), false);
                if (saved && MayHold(field.FieldType))
                {
                    fields.Add(field);
                }
            }
        }

        return fields.ToArray();
    }
}
