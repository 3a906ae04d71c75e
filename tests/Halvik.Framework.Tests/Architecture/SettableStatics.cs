using Mono.Cecil;

namespace Halvik.Framework.Tests.Architecture;

/// <summary>
/// Where a compiled module keeps state process-wide: a static field that is neither read-only nor a constant, a static
/// property with a setter, a static event. Whatever one world sets there, another world reads: what a world holds
/// belongs to that world.
/// </summary>
public static class SettableStatics
{
    /// <summary>Each such static of the types <paramref name="include"/> keeps (asked of the outermost type), as "Type.Member".</summary>
    public static IReadOnlySet<string> Find(string modulePath, Func<TypeDefinition, bool> include)
    {
        ArgumentNullException.ThrowIfNull(include);
        var found = new SortedSet<string>(StringComparer.Ordinal);
        using var module = ModuleDefinition.ReadModule(modulePath);
        foreach (var type in module.GetTypes())
        {
            // The compiler's own classes (lambda caches, fixed buffers, the private data of array initialisers) hold
            // nothing of a world.
            if (IsCompilerMade(type)) continue;
            var outer = type;
            while (outer.DeclaringType is not null) outer = outer.DeclaringType;
            if (!include(outer)) continue;
            var name = type.FullName.Replace('/', '+');
            foreach (var field in type.Fields.Where(f => f.IsStatic && !f.IsInitOnly && !f.IsLiteral))
            {
                // An automatic property's or a field-like event's hidden field is reported under its own name.
                if (field.Name.StartsWith('<') || type.Events.Any(e => e.Name == field.Name)) continue;
                found.Add(name + "." + field.Name);
            }
            foreach (var property in type.Properties.Where(p => p.SetMethod is { IsStatic: true }))
            {
                found.Add(name + "." + property.Name);
            }
            foreach (var e in type.Events.Where(e => e.AddMethod is { IsStatic: true }))
            {
                found.Add(name + "." + e.Name);
            }
        }
        return found;
    }

    /// <summary>The statics found that the allow-list does not hold.</summary>
    public static IReadOnlyList<string> Unknown(IReadOnlySet<string> found, IEnumerable<string> allowed)
    {
        ArgumentNullException.ThrowIfNull(found);
        var set = allowed.ToHashSet(StringComparer.Ordinal);
        return found.Where(f => !set.Contains(f)).Select(f => f + " is settable process-wide state").ToList();
    }

    /// <summary>Allowed statics that are gone, so that the allow-list only shrinks.</summary>
    public static IReadOnlyList<string> Stale(IReadOnlySet<string> found, IEnumerable<string> allowed)
    {
        ArgumentNullException.ThrowIfNull(found);
        return allowed.Where(a => !found.Contains(a)).Select(a => a + " is allowed but no longer there").ToList();
    }

    private static bool IsCompilerMade(TypeDefinition type)
    {
        for (var t = type; t is not null; t = t.DeclaringType)
        {
            if (t.Name.StartsWith('<') || t.CustomAttributes.Any(a => a.AttributeType.FullName == "System.Runtime.CompilerServices.CompilerGeneratedAttribute")) return true;
        }
        return false;
    }
}
