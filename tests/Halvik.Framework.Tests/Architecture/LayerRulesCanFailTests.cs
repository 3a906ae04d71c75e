using System.Reflection;

namespace Halvik.Framework.Tests.Architecture;

// The rules above pass on a sound tree; these show over a small fixture that each of them does fail.
public sealed class LayerRulesCanFailTests
{
    private static readonly string FixtureRoot = SourceTree.Folder("tests", "Halvik.Framework.Tests", "Architecture", "Fixture");

    private static readonly string[][] Levels = [["Low"], ["Mid"], ["High"]];

    private static readonly string[] Free = ["Map/Model", "Map/View"];

    private static readonly SourceAreaMap Map = SourceAreaMap.Read(FixtureRoot, ["Low", "Mid", "High", .. Free]);

    private static Assembly Tests => typeof(LayerRulesCanFailTests).Assembly;

    [Fact]
    public void EveryKindOfUseOfAHigherAreaIsReportedAndUsesDownwardsAreNot()
    {
        var violations = new AreaLayers(Map, Levels, Free).Violations(Tests);

        var line = Assert.Single(violations);
        Assert.StartsWith("Low uses High: ", line);
        foreach (var user in new[] { "LowByField", "LowByLambda", "LowByAsync", "LowByGenericArgument", "LowByAttribute" })
        {
            Assert.Contains("Fixture." + user, line);
        }
        Assert.DoesNotContain("LowClean", line);
        Assert.DoesNotContain("MidUsesLow", line);
    }

    [Fact]
    public void NestedAreaFoldersAreToldApart()
    {
        var line = Assert.Single(new AreaLayers(Map, [["Map/Model", "Low"], ["Map/View", "High"]]).Violations(Tests), l => l.StartsWith("Map/Model", StringComparison.Ordinal));

        Assert.Equal("Map/Model uses Map/View: Halvik.Framework.Tests.Architecture.Fixture.TileModel", line);
    }

    [Fact]
    public void AreasOfOneLevelMayUseEachOther()
    {
        Assert.Empty(new AreaLayers(Map, [["Low", "High"], ["Mid"]], Free).Violations(Tests));
    }

    [Fact]
    public void ATypeDeclaredInTwoAreasAndAFileOutsideEveryAreaAreReported()
    {
        var partial = SourceAreaMap.Read(FixtureRoot, ["Low", "Mid"]);

        Assert.Contains(partial.Problems, p => p.Contains("Fixture.SplitThing is declared in both Low and Mid", StringComparison.Ordinal));
        Assert.Contains(partial.Problems, p => p.StartsWith("High/HighThing.cs lies in no known area", StringComparison.Ordinal));
    }

    [Fact]
    public void ACompiledTypeWithNoSourceUnderAnAreaIsReported()
    {
        var unplaced = new AreaLayers(Map, Levels, Free).Unplaced(Tests);

        Assert.Contains(typeof(LayerRulesCanFailTests).FullName!, unplaced);
        Assert.DoesNotContain(unplaced, name => name.Contains(".Fixture.", StringComparison.Ordinal));
    }

    [Fact]
    public void AUseOfAForbiddenAssemblyIsReported()
    {
        Assert.Contains("Halvik.Framework", AssemblyReferences.Forbidden(Tests, ["Halvik.", "Game."]));
    }
}
