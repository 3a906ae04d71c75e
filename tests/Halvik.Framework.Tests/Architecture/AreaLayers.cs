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

    /// <summary>One line per lower area that uses a higher one, naming the lower types that do.</summary>
    public IReadOnlyList<string> Violations(Assembly assembly)
    {
        var typesByArea = TopLevelTypes(assembly)
            .Where(t => _map.AreaOf(t) is not null)
            .GroupBy(t => _map.AreaOf(t)!)
            .ToDictionary(g => g.Key, g => g.Select(t => t.FullName!).ToArray());
        var types = Types.InAssembly(assembly);
        var violations = new List<string>();
        for (var level = 0; level < _levels.Count; level++)
        {
            foreach (var lower in _levels[level])
            {
                foreach (var higher in _levels.Skip(level + 1).SelectMany(l => l))
                {
                    if (!typesByArea.TryGetValue(higher, out var names)) continue;
                    var result = types.That().MeetCustomRule(new InArea(_map, lower))
                        .ShouldNot().HaveDependencyOnAny(names).GetResult();
                    if (!result.IsSuccessful)
                    {
                        violations.Add($"{lower} uses {higher}: {string.Join(", ", result.FailingTypeNames.Order(StringComparer.Ordinal))}");
                    }
                }
            }
        }
        return violations;
    }

    // Compiler-made types (embedded attributes, anonymous types) have no source; nested ones go with their outer type.
    private static IEnumerable<Type> TopLevelTypes(Assembly assembly) =>
        assembly.GetTypes().Where(t => !t.IsNested && !t.Name.StartsWith('<') &&
                                       !t.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute), false));

    private sealed class InArea : ICustomRule
    {
        private readonly SourceAreaMap _map;
        private readonly string _area;

        public InArea(SourceAreaMap map, string area)
        {
            _map = map;
            _area = area;
        }

        public bool MeetsRule(TypeDefinition type) => _map.AreaOf(type) == _area;
    }
}
