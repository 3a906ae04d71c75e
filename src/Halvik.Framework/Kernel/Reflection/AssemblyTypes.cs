using System.Collections.Concurrent;
using System.Reflection;

namespace Veltara.Reflection;

/// <summary>
/// The types of an assembly, listed once per process. Listing loads every type of the assembly, the dearest
/// reflection of the start, and several readers ask for the same assemblies, some of them on workers at once.
/// </summary>
public static class AssemblyTypes
{
    private static readonly ConcurrentDictionary<Assembly, Lazy<Type[]>> s_types = new();

    /// <summary>The assembly's types; those whose dependencies are missing are left out.</summary>
    public static IReadOnlyList<Type> Of(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        return s_types.GetOrAdd(assembly, a => new Lazy<Type[]>(() => Load(a))).Value;
    }

    private static Type[] Load(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.Where(t => t != null).ToArray()!;
        }
    }
}
