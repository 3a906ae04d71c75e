/*
 * Narrows reflective scans to framework and game code. Assemblies are chosen by name alone through
 * AssemblyNameFilter, and Select then adds a type check on top. Both scan builders pass
 * AssemblyFilter to AssembliesIterator, so a change to the name rules affects them both.
 */
using System.Reflection;
using Veltara.Reflection;

namespace Veltara.HalvikFramework;

/// <summary>Which loaded assemblies and types the framework's reflective scans look at.</summary>
public static class HalvikAssemblies
{
    public const string HalvikAssemblyPrefix = "Halvik.";
    public const string GameAssemblyPrefix = "Game.";
    public const string TestsSuffix = ".Tests";

    /// <summary>Assemblies accepted whatever their prefix: the default assembly of a project's own scripts.</summary>
    public static readonly string[] AssembliesToInspect = ["Assembly-CSharp"];

    public static bool AssemblyFilter(Assembly assembly) => AssemblyNameFilter(assembly.GetName().Name);

    public static bool AssemblyNameFilter(string? name)
    {
        // Tested before the prefixes, so "Halvik.Core.Tests" is rejected although it starts with
        // "Halvik.".
        if (string.IsNullOrEmpty(name) || name.EndsWith(TestsSuffix, StringComparison.Ordinal))
        {
            return false;
        }

        return name.StartsWith(HalvikAssemblyPrefix, StringComparison.Ordinal)
            || name.StartsWith(GameAssemblyPrefix, StringComparison.Ordinal)
            || Array.IndexOf(AssembliesToInspect, name) >= 0;
    }

    /// <summary>
    /// Interfaces and static classes count as abstract in reflection, so they are left out too.
    /// </summary>
    public static bool TypeFilter(Type type) => !type.IsAbstract;

    public static AssembliesIterator.IAssemblyProcessor SelectAssemblies() =>
        AssembliesIterator.SelectAssemblies(AssemblyFilter);

    /// <summary>
    /// The abstract check runs first, so a selector only sees non-abstract types.
    /// </summary>
    public static AssembliesIterator.ITypeProcessor Select(Func<Type, bool>? selector = null) =>
        AssembliesIterator.Select(t => TypeFilter(t) && (selector == null || selector(t))).From(AssemblyFilter);
}
