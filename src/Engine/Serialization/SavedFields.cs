using System.Reflection;

namespace Engine;

/// <summary>The one rule for which fields the engine saves, copies and writes as JSON.</summary>
public static class SavedFields
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>Public or marked with <see cref="SerializeFieldAttribute"/>, and not marked non-serialized.</summary>
    public static bool IsSaved(FieldInfo field) =>
        !field.IsStatic
        && !field.IsDefined(typeof(NonSerializedAttribute), inherit: false)
        && (field.IsPublic || field.IsDefined(typeof(SerializeFieldAttribute), inherit: false));

    /// <summary>The saved, writable fields of a type, base class first, each class in declaration order.</summary>
    public static IReadOnlyList<FieldInfo> Of(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(object) && t != typeof(EngineObject) && t != typeof(DataAsset); t = t.BaseType)
            chain.Add(t);
        chain.Reverse();
        var fields = new List<FieldInfo>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var t in chain)
        {
            foreach (var field in t.GetFields(Declared).OrderBy(f => f.MetadataToken))
            {
                if (!IsSaved(field) || field.IsInitOnly || typeof(Delegate).IsAssignableFrom(field.FieldType)) continue;
                if (names.Add(field.Name)) fields.Add(field);
            }
        }
        return fields;
    }
}
