using System.Text.RegularExpressions;

namespace Halvik.Framework.Tests.Architecture;

/// <summary>
/// The schemes the compiler's analysers cannot see: test names, test namespaces, generic file names, and views that
/// take their look from the theme.
/// </summary>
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

    // Every view takes its colours, type sizes and spacings from the one theme, so that each reads the same as its
    // neighbours and a currency or an element looks the same wherever it is drawn. White and clear are no colour of
    // their own (an untinted image, an invisible hit area) and may stand anywhere.
    [Theory]
    [InlineData("colour")]
    [InlineData("font size")]
    [InlineData("spacing")]
    public void ViewsTakeTheirLookFromTheTheme(string kind)
    {
        var rule = RuleFor(kind);
        var findings = new List<string>();
        foreach (var (relative, source) in DrawingFiles())
        {
            foreach (Match m in rule.Matches(source))
            {
                findings.Add($"{relative}:{LineOf(source, m.Index)}: {m.Value.Trim()}");
            }
        }

        ArchitectureAssert.None(findings);
    }

    [Theory]
    [InlineData("Color Fill = new(0.2f, 0.3f, 0.4f);", "colour")]
    [InlineData("image.Color = new Color(1f, 0f, 0f, 1f);", "colour")]
    [InlineData("\"id_gems\" => new Color(0.45f, 0.9f, 0.55f),", "colour")]
    [InlineData("var dark = Color.Lerp(c, Color.Black, 0.4f);", "colour")]
    [InlineData("Color32 Warning = new(255, 216, 0, 255);", "colour")]
    [InlineData("setup.BattleColor = new Engine.Color(0.99f, 0.54f, 0f, 1f);", "colour")]
    [InlineData("label.FontSize = 20f;", "font size")]
    [InlineData("text.Size = 0.5f;", "font size")]
    [InlineData("public const float TitleTextSize = 30f;", "font size")]
    [InlineData("Label(\"Name\", rt, new Vector2(0f, 10f), new Vector2(100f, 30f), 18f);", "font size")]
    [InlineData("layout.Spacing = 14f;", "spacing")]
    [InlineData("public const float RowSpacing = 8f;", "spacing")]
    [InlineData("layout.Padding = new RectOffset(10, 10, 4, 4);", "spacing")]
    public void TheLookRulesCatchWhatTheyAreFor(string line, string kind)
    {
        Assert.Matches(RuleFor(kind), line);
    }

    [Theory]
    [InlineData("image.Color = Color.White;")]
    [InlineData("var rim = new Color(fill.R * 0.55f, fill.G * 0.55f, fill.B * 0.55f, 1f);")]
    [InlineData("label.FontSize = UiTheme.BodyFontSize;")]
    [InlineData("layout.Spacing = UiTheme.RowSpacing;")]
    [InlineData("Label(\"Name\", rt, new Vector2(0f, 10f), new Vector2(100f, 30f), UiTheme.CaptionFontSize);")]
    public void TheLookRulesLeaveThemeReadsAndShadesAlone(string line)
    {
        Assert.DoesNotMatch(ColourLiteral(), line);
        Assert.DoesNotMatch(FontSizeLiteral(), line);
        Assert.DoesNotMatch(SpacingLiteral(), line);
    }

    // The developer's stages show engine features (gradients, tints, materials) in test colours of their own and
    // are no screen of the game.
    private static readonly string[] NotTheGamesLook = ["src/Game.Fenmarch/UI/Theme/", "src/Game.Desktop/Stages/"];

    // Every file that draws: the game's views and screens, and the desktop executable's widgets and screens. The
    // models, start-up and the services beside them stand below the theme and draw nothing; their configuration rows
    // carry authored defaults.
    private static IEnumerable<(string Relative, string Source)> DrawingFiles()
    {
        var areas = GameAreasTests.Levels.SelectMany(l => l)
            .Select(a => "src/Game.Fenmarch/" + a + "/").OrderByDescending(a => a.Length).ToList();
        var models = GameAreasTests.Levels[0].Select(a => "src/Game.Fenmarch/" + a + "/").ToHashSet(StringComparer.Ordinal);
        return SourceFiles("src/Game.Fenmarch").Concat(SourceFiles("src/Game.Desktop"))
            .Where(f => !NotTheGamesLook.Any(n => f.Relative.StartsWith(n, StringComparison.Ordinal)))
            .Where(f => areas.FirstOrDefault(a => f.Relative.StartsWith(a, StringComparison.Ordinal)) is not { } area || !models.Contains(area));
    }

    private static Regex RuleFor(string kind) => kind switch
    {
        "colour" => ColourLiteral(),
        "font size" => FontSizeLiteral(),
        _ => SpacingLiteral(),
    };

    private static int LineOf(string source, int index) => source.AsSpan(0, index).Count('\n') + 1;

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

    // A colour written out: a constructor of plain numbers (target-typed where the declared type or the member says
    // colour), or a named colour other than white and clear.
    [GeneratedRegex(@"new (Engine\.)?Color(32)?\(\s*-?[\d.]+f?(\s*,\s*-?[\d.]+f?)*\s*\)|(Colou?r\w*|Tint\w*)\??(\s+\w+)?\s*(=|=>)\s*new\(\s*-?[\d.]+f?(\s*,\s*-?[\d.]+f?)*\s*\)|\bColor\.(Red|Green|Blue|Black|Yellow|Cyan|Magenta|Gray|Grey)\b")]
    private static partial Regex ColourLiteral();

    // A type size written out: set or declared as a number (a world text's size too), or passed as one to the label
    // helper.
    [GeneratedRegex(@"\b\w*(FontSize|TextSize|LabelSize)\s*=\s*-?[\d.]+f?\s*;|\.Size\s*=\s*[\d.]+f?\s*;|\bfontSize:\s*[\d.]|\bLabel\(""[^""]*"",\s*[^,()]+,\s*(new Vector2\([^()]*\)|[\w.]+),\s*(new Vector2\([^()]*\)|[\w.]+),\s*[\d.]+f?\s*[,)]")]
    private static partial Regex FontSizeLiteral();

    // A layout's spacing or padding written out, or a spacing, padding, margin or gap declared as a number.
    [GeneratedRegex(@"\.(Spacing|Padding)\s*=\s*[\d.]|new RectOffset\(\s*-?\d|\b(const|readonly)\s+float\s+\w*(Spacing|Padding|Margin|Gap)\s*=\s*-?[\d.]+f?\s*;")]
    private static partial Regex SpacingLiteral();

    [GeneratedRegex(@"^namespace ([A-Za-z0-9_.]+);", RegexOptions.Multiline)]
    private static partial Regex Namespace();
}
