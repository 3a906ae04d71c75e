using System.Reflection;
using Mono.Cecil;
using NetArchTest.Rules;

namespace Halvik.Framework.Tests.Architecture;

/// <summary>
/// The areas of one assembly in levels, lowest first: no type of a level may use a type of a level above it. Areas
/// of one level may use each other; free areas stand outside the order. Uses are read from the compiled code, so a
/// constant, which the compiler copies into its user, is the one use this cannot see.
/// </summary>
public sealed class AreaLayers
{
    private readonly SourceAreaMap _map;
    private readonly IReadOnlyList<IReadOnlyList<string>> _levels;
    private readonly IReadOnlyList<string> _free;

    public AreaLayers(SourceAreaMap map, IReadOnlyList<IReadOnlyList<string>> levels, IReadOnlyList<string>? free = null)
    {
        _map = map;
        _levels = levels;
        _free = free ?? Array.Empty<string>();
    }

    /// <summary>Types of the assembly that no source file under an area declares, so no rule would see them.</summary>
    public IReadOnlyList<string> Unplaced(Assembly assembly) =>
        TopLevelTypes(assembly).Where(t => _map.AreaOf(t) is null).Select(t => t.FullName!).Order(StringComparer.Ordinal).ToList();

    /// <summary>
    /// One line per lower area that uses a higher one, naming the lower types that do. A known use is left out; any
    /// other use by the same type is still reported.
    /// </summary>
    public IReadOnlyList<string> Violations(Assembly assembly, IReadOnlyList<KnownUse>? known = null)
    {
        known ??= Array.Empty<KnownUse>();
        var typesByArea = TopLevelTypes(assembly)
            .Where(t => _map.AreaOf(t) is not null)
            .GroupBy(t => _map.AreaOf(t)!)
            .ToDictionary(g => g.Key, g => g.ToArray());
        var knownUsers = known.Select(k => k.User).ToHashSet(StringComparer.Ordinal);
        var types = Types.InAssembly(assembly);
        var violations = new List<string>();
        for (var level = 0; level < _levels.Count; level++)
        {
            foreach (var lower in _levels[level])
            {
                foreach (var higher in _levels.Skip(level + 1).SelectMany(l => l))
                {
                    if (!typesByArea.TryGetValue(higher, out var used)) continue;
                    var failing = new List<string>();
                    var result = types.That().MeetCustomRule(new InArea(_map, lower, knownUsers))
                        .ShouldNot().HaveDependencyOnAny(used.Select(DependencyName).ToArray()).GetResult();
                    if (!result.IsSuccessful) failing.AddRange(result.FailingTypeNames);
                    foreach (var user in knownUsers)
                    {
                        var rest = used.Where(t => !known.Contains(new KnownUse(user, t.FullName!))).Select(DependencyName).ToArray();
                        if (rest.Length == 0) continue;
                        var own = types.That().MeetCustomRule(new InArea(_map, lower, only: user)).ShouldNot().HaveDependencyOnAny(rest).GetResult();
                        if (!own.IsSuccessful) failing.AddRange(own.FailingTypeNames);
                    }
                    if (failing.Count > 0)
                    {
                        violations.Add($"{lower} uses {higher}: {string.Join(", ", failing.Order(StringComparer.Ordinal))}");
                    }
                }
            }
        }
        return violations;
    }

    /// <summary>
    /// One line per area of the lowest level whose types use a namespace that only views need (a UI toolkit), naming
    /// those types: they draw or hold UI and belong a level up.
    /// </summary>
    public IReadOnlyList<string> ViewsBelow(Assembly assembly, params string[] viewNamespaces)
    {
        var found = new List<string>();
        foreach (var area in _levels[0])
        {
            var result = Types.InAssembly(assembly).That().MeetCustomRule(new InArea(_map, area))
                .ShouldNot().HaveDependencyOnAny(viewNamespaces).GetResult();
            if (!result.IsSuccessful) found.Add($"{area} holds views: {string.Join(", ", result.FailingTypeNames.Order(StringComparer.Ordinal))}");
        }
        return found;
    }

    /// <summary>Known uses of a named type that the code no longer makes, so that the list only shrinks.</summary>
    public static IReadOnlyList<string> Stale(Assembly assembly, IReadOnlyList<KnownUse> known)
    {
        var stale = new List<string>();
        foreach (var use in known)
        {
            var used = assembly.GetType(use.Used);
            // A use inside a lambda or an iterator sits in a compiler-made type nested in the user.
            var stillUsed = assembly.GetType(use.User) is not null && used is not null &&
                            !Types.InAssembly(assembly).That().MeetCustomRule(new Named(use.User))
                                .ShouldNot().HaveDependencyOn(DependencyName(used)).GetResult().IsSuccessful;
            if (!stillUsed) stale.Add($"{use.User} no longer uses {use.Used}");
        }
        return stale;
    }

    // The dependency search splits a used type into its namespace and name and looks the namespace up first, as an
    // empty step for a type in no namespace; a bare name has no such step and would never match. A leading dot gives
    // it one.
    private static string DependencyName(Type type) => string.IsNullOrEmpty(type.Namespace) ? "." + type.FullName : type.FullName!;

    // Compiler-made types (embedded attributes, anonymous types) have no source; nested ones go with their outer type.
    private static IEnumerable<Type> TopLevelTypes(Assembly assembly) =>
        assembly.GetTypes().Where(t => !t.IsNested && !t.Name.StartsWith('<') &&
                                       !t.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute), false));

    /// <summary>A use that a lower type, with its nested ones, is known to make of one higher type.</summary>
    public sealed record KnownUse(string User, string Used);

    // The top-level types of an area, without the known users, or only the one named.
    private sealed class InArea : ICustomRule
    {
        private readonly SourceAreaMap _map;
        private readonly string _area;
        private readonly IReadOnlySet<string> _without;
        private readonly string? _only;

        public InArea(SourceAreaMap map, string area, IReadOnlySet<string>? without = null, string? only = null)
        {
            _map = map;
            _area = area;
            _without = without ?? new HashSet<string>();
            _only = only;
        }

        public bool MeetsRule(TypeDefinition type)
        {
            if (_map.AreaOf(type) != _area) return false;
            var outer = type;
            while (outer.DeclaringType is not null) outer = outer.DeclaringType;
            var name = outer.FullName;
            return _only is null ? !_without.Contains(name) : name == _only;
        }
    }

    // A top-level type with the types nested in it.
    private sealed class Named(string fullName) : ICustomRule
    {
        public bool MeetsRule(TypeDefinition type)
        {
            while (type.DeclaringType is not null) type = type.DeclaringType;
            return type.FullName == fullName;
        }
    }
}
