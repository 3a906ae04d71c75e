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

            if (item is IConfigLinked linked)
            {
                linked.LinkIn(links);
            }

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

    // The standard collections are walked through; their own fields are not.
    private static bool IsCollection(Type type) =>
        type.IsGenericType && type.Namespace == "System.Collections.Generic" && typeof(IEnumerable).IsAssignableFrom(type);

    // Rows and saved state are our own types; an engine object or a library type holds no configuration reference.
    private static bool IsOurs(Type type)
    {
        var name = type.Assembly.GetName().Name ?? string.Empty;
        return name.StartsWith("Halvik.", StringComparison.Ordinal) || name.StartsWith("Game.", StringComparison.Ordinal);
    }

    // A value is copied out of its holder, so linking it would link the copy: only objects are walked.
    private static bool MayHold(Type type) =>
        !(type.IsValueType || type.IsPointer || type == typeof(string) || typeof(Delegate).IsAssignableFrom(type));

    private static FieldInfo[] FieldsOf(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var current = type; current is not null && IsOurs(current); current = current.BaseType)
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!field.IsDefined(typeof(NonSerializedAttribute), false) && MayHold(field.FieldType))
                {
                    fields.Add(field);
                }
            }
        }

        return fields.ToArray();
    }
}
