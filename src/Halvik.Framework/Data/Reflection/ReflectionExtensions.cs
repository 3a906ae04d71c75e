/*
 * Answers reflection questions about a type together with its bases: which fields and properties
 * it has, which fields count as serialisable, and what element type a generic base or interface
 * carries. The recursive walks visit the type itself, then each base up to but excluding object,
 * and read only the members declared at each level. They are lazy, so reflection runs as the
 * result is enumerated.
 */
using System.Reflection;

namespace Veltara.Reflection;

/// <summary>Member walks over a type and its bases, attribute tests and type tests.</summary>
public static class ReflectionExtensions
{
    /// <summary>The framework's default field selection.</summary>
    public const BindingFlags DefaultFieldFlags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    // Marks that make a non-public field serialisable.
    private static readonly Type[] SerializeMarks = [typeof(Engine.SerializeFieldAttribute)];

    /// <summary>
    /// Stops before object, so object itself yields nothing even with includeSelf.
    /// </summary>
    public static IEnumerable<Type> GetBaseTypes(this Type type, bool includeSelf)
    {
        var current = includeSelf ? type : type.BaseType;
        while (current != null && current != typeof(object))
        {
            yield return current;
            current = current.BaseType;
        }
    }

    /// <summary>
    /// DeclaredOnly makes each level report just its own members. Without it, inherited public
    /// members would come back once per level.
    /// </summary>
    public static BindingFlags FixRecursiveFlags(BindingFlags flags) =>
        (flags & ~BindingFlags.FlattenHierarchy) | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Asking every base directly also reaches its private fields, which a query on the derived
    /// type does not return. Fields come most derived type first, by metadata token within a type.
    /// </summary>
    public static IEnumerable<FieldInfo> GetFieldsRecursive(this Type type, BindingFlags flags)
    {
        var fixedFlags = FixRecursiveFlags(flags);
        foreach (var field in type.GetFields(fixedFlags).OrderBy(f => f.MetadataToken))
        {
            yield return field;
        }

        foreach (var baseType in type.GetBaseTypes(false))
        {
            foreach (var field in baseType.GetFields(fixedFlags).OrderBy(f => f.MetadataToken))
            {
                yield return field;
            }
        }
    }

    /// <summary>
    /// A property overridden in a derived type appears once for each level that declares it, the
    /// derived one first.
    /// </summary>
    public static IEnumerable<PropertyInfo> GetPropertiesRecursive(this Type type, BindingFlags flags)
    {
        var fixedFlags = FixRecursiveFlags(flags);
        foreach (var property in type.GetProperties(fixedFlags).OrderBy(p => p.MetadataToken))
        {
            yield return property;
        }

        foreach (var baseType in type.GetBaseTypes(false))
        {
            foreach (var property in baseType.GetProperties(fixedFlags).OrderBy(p => p.MetadataToken))
            {
                yield return property;
            }
        }
    }

    public static IEnumerable<FieldInfo> GetSerializableFields(this Type type, BindingFlags flags = DefaultFieldFlags) =>
        type.GetFieldsRecursive(flags).Where(IsSerializable);

    public static bool IsSerializable(this FieldInfo field)
    {
        // Tested first, so NonSerialized excludes even a public field.
        if (Attribute.IsDefined(field, typeof(NonSerializedAttribute)))
        {
            return false;
        }

        if (field.IsPublic)
        {
            return true;
        }

        foreach (var mark in SerializeMarks)
        {
            if (Attribute.IsDefined(field, mark, true))
            {
                return true;
            }
        }

        return false;
    }

    public static bool HasAttribute<T>(this MemberInfo member) where T : Attribute =>
        Attribute.IsDefined(member, typeof(T), true);

    public static bool HasAttribute<T>(this Type type) where T : Attribute =>
        Attribute.IsDefined(type, typeof(T), true);

    /// <summary>
    /// At each level the class itself is tried before its interfaces, then its base. The generic
    /// must be an open definition: List&lt;int&gt; with IEnumerable&lt;&gt; gives int, while a
    /// closed type such as IEnumerable&lt;int&gt; matches nothing.
    /// </summary>
    public static Type? GetGenericElementType(this Type type, Type generic)
    {
        for (var current = type; current != null; current = current.BaseType)
        {
            var found = DoGetGenericElementType(current, generic);
            if (found != null)
            {
                return found;
            }

            foreach (var itf in current.GetInterfaces())
            {
                found = DoGetGenericElementType(itf, generic);
                if (found != null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Returns the first type argument only, so Dictionary&lt;string, int&gt; asked for
    /// Dictionary&lt;,&gt; gives string.
    /// </summary>
    public static Type? DoGetGenericElementType(Type type, Type generic) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == generic ? type.GetGenericArguments()[0] : null;

    /// <summary>
    /// Exact type comparison: char, enums and nullable forms such as int? are not numeric here.
    /// </summary>
    public static bool IsNumeric(this Type type) =>
        type == typeof(sbyte) || type == typeof(byte)
        || type == typeof(short) || type == typeof(ushort)
        || type == typeof(int) || type == typeof(uint)
        || type == typeof(long) || type == typeof(ulong)
        || type == typeof(float) || type == typeof(double)
        || type == typeof(decimal);
}
