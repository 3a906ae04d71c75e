using System.Text.RegularExpressions;

namespace Halvik.Framework.Tests.Architecture;

/// <summary>The naming schemes the compiler's analysers cannot see: test names, test namespaces, generic file names.</summary>
public sealed partial class HouseStyleTests
{
    [Fact]
    public void TestMethodsAreNamedInPascalCase()
    {
        var findings = new List<string>();
        foreach (var (relative, source) in SourceFiles("tests"))
        {
            foreach (Match m in TestMethod().Matches(source))
            {
                if (m.Groups["name"].Value.Contains('_', StringComparison.Ordinal))
                {
                    findings.Add($"{relative}: {m.Groups["name"].Value}");
                }
            }
        }

        ArchitectureAssert.None(findings);
    }

    [Fact]
    public void ATestFilesNamespaceIsItsProjectAndFolderPath()
    {
        var findings = new List<string>();
        foreach (var (relative, source) in SourceFiles("tests"))
        {
            var expected = ExpectedTestNamespace(relative);
            var declared = Namespace().Match(source);
            if (expected is null || !declared.Success || KeptNamespaces.Contains(declared.Groups[1].Value)) continue;
            if (declared.Groups[1].Value != expected)
            {
                findings.Add($"{relative}: namespace {declared.Groups[1].Value}, expected {expected}");
            }
        }

        ArchitectureAssert.None(findings);
    }

    [Fact]
    public void AGenericTypesFileIsNamedWithItsTypeParameters()
    {
        var findings = new List<string>();
        foreach (var root in new[] { "src", "tests", "bench" })
        {
            foreach (var (relative, source) in SourceFiles(root))
            {
                var fileName = Path.GetFileName(relative);
                if (fileName.Contains('{', StringComparison.Ordinal)) continue;
                var typeName = fileName.Split('.')[0];
                var generic = new Regex($@"^\s*(public |internal )?((static|sealed|abstract|partial|readonly|ref|file) )*(class|struct|interface|record) {Regex.Escape(typeName)}<", RegexOptions.Multiline);
                if (generic.IsMatch(source)) findings.Add($"{relative}: the generic {typeName} belongs in {typeName}{{…}}.cs");
            }
        }

        ArchitectureAssert.None(findings);
    }

    // The screens built in code take their colours from the one theme, so that each reads the same as its neighbours.
    [Fact]
    public void ScreenTemplatesWriteNoColourOfTheirOwn()
    {
        var findings = new List<string>();
        foreach (var (relative, source) in SourceFiles("src"))
        {
            var name = Path.GetFileName(relative);
            var template = relative.StartsWith("src/Game.Fenmarch/UI/", StringComparison.Ordinal) &&
                           (name.EndsWith("Prefab.cs", StringComparison.Ordinal) || name.EndsWith("Template.cs", StringComparison.Ordinal) || name == "PopupTemplateParts.cs");
            if (!template && relative != "src/Game.Desktop/Startup/GameScreensPrefab.cs") continue;
            foreach (Match m in ColourLiteral().Matches(source)) findings.Add($"{relative}: {m.Value}");
        }

        ArchitectureAssert.None(findings);
    }

    // Test input whose namespace is read as data (type names resolved by text).
    private static readonly HashSet<string> KeptNamespaces = ["Game.Rewards"];

    private static string? ExpectedTestNamespace(string relative)
    {
        var parts = relative.Split('/');
        var project = parts[1];
        var folders = parts[2..^1];
        // Protocol tests sit in their package's namespace, since a folder named after a package would hide it;
        // the architecture fixture's namespaces are what its rules read.
        if (project is "Shared" or "Halvik.Protocol.Tests" || folders.Contains("Fixture")) return null;
        return string.Join('.', [project, .. folders.Select(f => f.Replace(".", "", StringComparison.Ordinal))]);
    }

    private static IEnumerable<(string Relative, string Source)> SourceFiles(string top)
    {
        var root = SourceTree.Root();
        var folder = Path.Combine(root, top);
        if (!Directory.Exists(folder)) yield break;
        foreach (var file in Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
            if (relative.Contains("/bin/", StringComparison.Ordinal) || relative.Contains("/obj/", StringComparison.Ordinal)) continue;
            yield return (relative, File.ReadAllText(file));
        }
    }

    // An attribute may hold one level of brackets, as in new string[] { … }.
    [GeneratedRegex(@"\[(Fact|Theory)\b(?:[^\[\]]|\[[^\[\]]*\])*\]\s*(\[(?:[^\[\]]|\[[^\[\]]*\])*\]\s*)*public\s+(async\s+)?(Task|void|ValueTask)\s+(?<name>[A-Za-z0-9_]+)\s*\(")]
    private static partial Regex TestMethod();

    [GeneratedRegex(@"new Color\([^)]*\)|Color \w+ = new\([^)]*\)")]
    private static partial Regex ColourLiteral();

    [GeneratedRegex(@"^namespace ([A-Za-z0-9_.]+);", RegexOptions.Multiline)]
    private static partial Regex Namespace();
}
