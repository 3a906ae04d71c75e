using System.Reflection;

namespace Halvik.Framework.Tests.Architecture;

public static class AssemblyReferences
{
    /// <summary>
    /// The assemblies that <paramref name="assembly"/> uses whose names begin with one of the prefixes. The compiler
    /// records a reference only for an assembly whose types the code uses, so this is a use check, not a project one.
    /// </summary>
    public static IReadOnlyList<string> Forbidden(Assembly assembly, IEnumerable<string> prefixes) =>
        assembly.GetReferencedAssemblies()
            .Select(r => r.Name ?? "")
            .Where(name => prefixes.Any(p => name.StartsWith(p, StringComparison.Ordinal)))
            .Order(StringComparer.Ordinal)
            .ToList();
}
