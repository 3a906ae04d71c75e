using System.Collections.Concurrent;

namespace Veltara.GameData;

/// <summary>
/// The configuration classes a document may name. A document's type name comes from outside, so only these
/// types are ever created from one.
/// </summary>
public static class ConfigTypeRegistry
{
    private static readonly ConcurrentDictionary<string, Type> Types = new(StringComparer.Ordinal);

    public static string GetTypeName(Type type) => type.AssemblyQualifiedName ?? type.FullName ?? type.Name;

    public static void Register<T>() where T : BaseConfig => Register(typeof(T));

    public static void Register(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(BaseConfig).IsAssignableFrom(type) || type.IsAbstract || type.ContainsGenericParameters)
        {
            throw new ArgumentException($"'{type}' is not a concrete {nameof(BaseConfig)} type.", nameof(type));
        }

        Types[GetTypeName(type)] = type;
    }

    public static bool TryGet(string? typeName, out Type type)
    {
        type = null!;
        return !string.IsNullOrEmpty(typeName) && Types.TryGetValue(typeName, out type!);
    }
}
