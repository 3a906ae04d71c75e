using System.Text.RegularExpressions;
using Mono.Cecil;

namespace Halvik.Framework.Tests.Architecture;

/// <summary>
/// The area of every type declared under a source folder, read from the folder its file sits in. Namespaces cannot
/// stand in for areas: they are given names, and some of them (Veltara.Base, Veltara.Platform) span two areas.
/// </summary>
public sealed partial class SourceAreaMap
{
    private readonly Dictionary<string, string> _areaByType = new(StringComparer.Ordinal);
    private readonly List<string> _problems = new();

    private SourceAreaMap()
    {
    }

    /// <summary>Files outside every area and types declared in two areas; an empty list for a sound tree.</summary>
    public IReadOnlyList<string> Problems => _problems;

    public IEnumerable<string> Areas => _areaByType.Values.Distinct(StringComparer.Ordinal);

    /// <summary>Reads the declarations of the .cs files under <paramref name="sourceRoot"/>, skipping build output.</summary>
    /// <param name="areas">Area folders relative to the root, '/' separated; a file belongs to the longest that holds it.</param>
    public static SourceAreaMap Read(string sourceRoot, IEnumerable<string> areas)
    {
        var map = new SourceAreaMap();
        var folders = areas.Select(a => a.Trim('/')).OrderByDescending(a => a.Length).ToList();
        if (!Directory.Exists(sourceRoot)) return map;
        foreach (var file in Directory.EnumerateFiles(sourceRoot, "*.cs", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var relative = Path.GetRelativePath(sourceRoot, file).Replace('\\', '/');
            if (relative.StartsWith("bin/", StringComparison.Ordinal) || relative.StartsWith("obj/", StringComparison.Ordinal)) continue;
            var area = folders.FirstOrDefault(a => relative.StartsWith(a + "/", StringComparison.Ordinal));
            if (area is null)
            {
                // A file of assembly attributes only (suppressions, visibility) declares nothing to place.
                if (!relative.Contains('/', StringComparison.Ordinal) && DeclaresNoType(File.ReadAllText(file))) continue;
                map._problems.Add($"{relative} lies in no known area");
                continue;
            }
            map.AddDeclarations(File.ReadAllText(file), area, relative);
        }
        return map;
    }

    private static bool DeclaresNoType(string source) =>
        !System.Text.RegularExpressions.Regex.IsMatch(source, @"^\s*(namespace|(public|internal)?\s*((static|sealed|abstract|partial|readonly|ref|file)\s+)*(class|struct|interface|record|enum|delegate)\b)", System.Text.RegularExpressions.RegexOptions.Multiline);

    /// <summary>The area of a compiled type (a nested type is where its outermost type is), or null when it has none.</summary>
    public string? AreaOf(TypeDefinition type)
    {
        while (type.DeclaringType is not null) type = type.DeclaringType;
        return _areaByType.GetValueOrDefault(Key(type.Namespace, type.Name));
    }

    /// <inheritdoc cref="AreaOf(TypeDefinition)"/>
    public string? AreaOf(Type type)
    {
        while (type.DeclaringType is not null) type = type.DeclaringType;
        return _areaByType.GetValueOrDefault(Key(type.Namespace ?? "", type.Name));
    }

    private void AddDeclarations(string source, string area, string relative)
    {
        var ns = NamespacePattern().Match(source);
        var prefix = ns.Success ? ns.Groups[1].Value : "";
        foreach (Match declaration in DeclarationPattern().Matches(source))
        {
            var key = Key(prefix, declaration.Groups["name"].Value.TrimStart('@'));
            if (_areaByType.TryGetValue(key, out var other) && other != area)
            {
                _problems.Add($"{key} is declared in both {other} and {area} ({relative})");
                continue;
            }
            _areaByType[key] = area;
        }
    }

    // Only declarations at the start of a line count: with file-scoped namespaces those are the top-level types, and
    // nested ones, indented, go with their outer type. A type this misses shows up as unplaced, never silently.
    // Generic arity is dropped on both sides, so Foo and Foo<T> are one name, as they are one file.
    private static string Key(string ns, string name)
    {
        var tick = name.IndexOf('`');
        if (tick >= 0) name = name[..tick];
        return ns.Length == 0 ? name : ns + "." + name;
    }

    [GeneratedRegex(@"^\s*namespace\s+([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex NamespacePattern();

    [GeneratedRegex(
        @"^(?:(?:public|internal|private|protected|file|static|sealed|abstract|partial|readonly|ref|unsafe|new)\s+)*" +
        @"(?:(?:class|struct|interface|enum|record(?:\s+class|\s+struct)?)\s+(?<name>@?\w+)|delegate\s+[^;(]*?(?<name>@?\w+)\s*(?:<[^;(]*>)?\s*\()",
        RegexOptions.Multiline)]
    private static partial Regex DeclarationPattern();
}
