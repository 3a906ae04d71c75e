/*
 * Runs the architecture rules over fixture types compiled into this test assembly and checks what
 * they report, so that a rule which stopped finding anything would fail here. The shared Map ties
 * each fixture type to its folder's area; each test then gives AreaLayers its own levels, or gives
 * the static searches its own choice of areas. Many checks compare whole lines or counts, so a new
 * fixture type can change the result of several tests.
 */
using System.Reflection;

namespace Halvik.Framework.Tests.Architecture;

// The rules above pass on a sound tree; these show over a small fixture that each of them does fail.
public sealed class LayerRulesCanFailTests
{
    private static readonly string FixtureRoot = SourceTree.Folder("tests", "Halvik.Framework.Tests", "Architecture", "Fixture");

    private static readonly string[][] Levels = [["Low"], ["Mid"], ["High"]];

    /// <summary>
    /// Areas that are mapped but have no level. The tests over Levels expect no finding from them,
    /// although Bare/Low does use Bare/High.
    /// </summary>
    private static readonly string[] Free = ["Map/Model", "Map/View", "Bare/Low", "Bare/High", "Ambient", "Statics"];

    /// <summary>
    /// FixtureRoot and Free must stay above this field, since static fields are initialised in the
    /// order they are written.
    /// </summary>
    private static readonly SourceAreaMap Map = SourceAreaMap.Read(FixtureRoot, ["Low", "Mid", "High", .. Free]);

    /// <summary>
    /// The fixture is compiled into this same assembly, so its types are read from here and their
    /// areas from the source folders.
    /// </summary>
    private static Assembly Tests => typeof(LayerRulesCanFailTests).Assembly;

    [Fact]
    public void EveryKindOfUseOfAHigherAreaIsReportedAndUsesDownwardsAreNot()
    {
        var violations = new AreaLayers(Map, Levels, Free).Violations(Tests);

        // A violation is one line for a pair of areas with its users listed in it, so six
        // offending types still give a single line.
        var line = Assert.Single(violations);
        Assert.StartsWith("Low uses High: ", line);
        foreach (var user in new[] { "LowByField", "LowByLambda", "LowByAsync", "LowByGenericArgument", "LowByAttribute", "LowByStaticMember" })
        {
            Assert.Contains("Fixture." + user, line);
        }
        Assert.DoesNotContain("LowClean", line);
        Assert.DoesNotContain("MidUsesLow", line);
    }

    [Fact]
    public void NestedAreaFoldersAreToldApart()
    {
        // These levels also make Low's use of High a violation, so the predicate picks out the
        // Map/Model line before Single counts.
        var line = Assert.Single(new AreaLayers(Map, [["Map/Model", "Low"], ["Map/View", "High"]]).Violations(Tests), l => l.StartsWith("Map/Model", StringComparison.Ordinal));

        Assert.Equal("Map/Model uses Map/View: Halvik.Framework.Tests.Architecture.Fixture.TileModel", line);
    }

    [Fact]
    public void AViewInTheLowestAreasFolderIsReportedAndOnceItsFolderStandsAboveAStaticReachToItIs()
    {
        // With no area of its own, the Low/Views folder counts as part of Low, and so does the
        // canvas in it.
        Assert.Equal(["Low holds views: Halvik.Framework.Tests.Architecture.Fixture.LowLoadingCanvas"],
                     new AreaLayers(Map, Levels, Free).ViewsBelow(Tests, GameAreasTests.ViewNamespaces));

        // Naming Low/Views as an area takes the canvas out of Low and puts it a level higher. The
        // view finding goes, and LowLoader's static write becomes an upward use.
        var split = new AreaLayers(SourceAreaMap.Read(FixtureRoot, ["Low", "Low/Views", "Mid", "High", .. Free]), [["Low"], ["Low/Views", "Mid", "High"]], Free);

        Assert.Empty(split.ViewsBelow(Tests, GameAreasTests.ViewNamespaces));
        Assert.Contains("Low uses Low/Views: Halvik.Framework.Tests.Architecture.Fixture.LowLoader", split.Violations(Tests));
    }

    [Fact]
    public void AUseBetweenTypesInNoNamespaceIsReported()
    {
        // Only the two bare areas are given a level, so Low's uses of High add no second line.
        var line = Assert.Single(new AreaLayers(Map, [["Bare/Low"], ["Bare/High"]]).Violations(Tests));

        Assert.Equal("Bare/Low uses Bare/High: BareLowThing", line);
    }

    [Fact]
    public void AKnownUseIsLeftOutWhileTheSameTypesOtherUsesAndStaleEntriesAreReported()
    {
        // Only the first entry matches a use that is made. LowByAttribute uses
        // HighMarkerAttribute, not HighThing, so its entry excuses nothing and is stale, as is the
        // one for LowClean, which uses neither.
        AreaLayers.KnownUse[] known = [new("Halvik.Framework.Tests.Architecture.Fixture.LowByField", "Halvik.Framework.Tests.Architecture.Fixture.HighThing"),
                                       new("Halvik.Framework.Tests.Architecture.Fixture.LowByAttribute", "Halvik.Framework.Tests.Architecture.Fixture.HighThing"),
                                       new("Halvik.Framework.Tests.Architecture.Fixture.LowClean", "Halvik.Framework.Tests.Architecture.Fixture.HighThing")];

        var line = Assert.Single(new AreaLayers(Map, Levels, Free).Violations(Tests, known));

        Assert.DoesNotContain("LowByField", line);
        Assert.Contains("Fixture.LowByAttribute", line);
        Assert.Equal(["Halvik.Framework.Tests.Architecture.Fixture.LowByAttribute no longer uses Halvik.Framework.Tests.Architecture.Fixture.HighThing",
                      "Halvik.Framework.Tests.Architecture.Fixture.LowClean no longer uses Halvik.Framework.Tests.Architecture.Fixture.HighThing"],
                     AreaLayers.Stale(Tests, known));
    }

    [Fact]
    public void AreasOfOneLevelMayUseEachOther()
    {
        // Low and High share a level here, so the uses reported elsewhere pass, and Mid above them
        // only looks down to Low.
        Assert.Empty(new AreaLayers(Map, [["Low", "High"], ["Mid"]], Free).Violations(Tests));
    }

    [Fact]
    public void ATypeDeclaredInTwoAreasAndAFileOutsideEveryAreaAreReported()
    {
        // High is left off the list to put its files outside every area. The Free folders are left
        // off too, so the checks look for certain problems and do not count them.
        var partial = SourceAreaMap.Read(FixtureRoot, ["Low", "Mid"]);

        Assert.Contains(partial.Problems, p => p.Contains("Fixture.SplitThing is declared in both Low and Mid", StringComparison.Ordinal));
        Assert.Contains(partial.Problems, p => p.StartsWith("High/HighThing.cs lies in no known area", StringComparison.Ordinal));
    }

    [Fact]
    public void ACompiledTypeWithNoSourceUnderAnAreaIsReported()
    {
        var unplaced = new AreaLayers(Map, Levels, Free).Unplaced(Tests);

        // This class lies in the folder above FixtureRoot, so the map has no area for it.
        Assert.Contains(typeof(LayerRulesCanFailTests).FullName!, unplaced);
        // The full names of classes made for lambdas and async methods contain their outer type's
        // name, so this covers those of the fixture too.
        Assert.DoesNotContain(unplaced, name => name.Contains(".Fixture.", StringComparison.Ordinal));
    }

    [Fact]
    public void AStaticInstanceLookUpIsFoundInsideALambdaButASingletonsOwnIsNot()
    {
        var found = StaticLookups.Find(Tests, Map, ["Low", "High"]);

        // LowRegistry.Total reads its own Instance and lies in a searched area, so a single
        // finding also shows that such a read is left out. Mid is not searched, which keeps
        // MidByTutorialResolve out of the count.
        var (user, reads) = Assert.Single(found);
        Assert.Equal("Halvik.Framework.Tests.Architecture.Fixture.HighByInstance", user);
        Assert.Equal(["Halvik.Framework.Tests.Architecture.Fixture.LowRegistry.Instance"], reads);
    }

    [Fact]
    public void ASingletonUnderAnotherNameIsFoundWhenAskedForButAFixedObjectIsNot()
    {
        const string user = "Halvik.Framework.Tests.Architecture.Fixture.HighByCurrent";

        // HighByCurrent reads both Current and Empty in one expression; the list holding Current
        // alone shows that the read-only field is passed over.
        Assert.Equal(["Halvik.Framework.Tests.Architecture.Fixture.LowSession.Current"], StaticLookups.Find(Tests, Map, ["Low", "High"], ownSingletons: true)[user]);
        Assert.DoesNotContain(user, StaticLookups.Find(Tests, Map, ["Low", "High"]).Keys);
    }

    [Fact]
    public void ASingletonTheEnginesAmbientHostAndAnAsyncLocalAreFoundButTheEnginesFacadesTheRuntimesSlotsAndAWorldsOwnAreNot()
    {
        const string prefix = "Halvik.Framework.Tests.Architecture.Fixture.";
        var found = StaticLookups.FindInModule(Tests.Location, type => Map.AreaOf(type) == "Ambient");

        // Equality shows absence as well: AmbientByWorld reads AssetCatalogue.Current and
        // SynchronizationContext.Current, yet has no entry.
        Assert.Equal([prefix + "AmbientByHost", prefix + "AmbientBySingleton", prefix + "AmbientScope"], found.Keys);
        Assert.Equal(["Engine.EngineHost.Current"], found[prefix + "AmbientByHost"]);
        Assert.Equal([prefix + "AmbientRegistry.Instance"], found[prefix + "AmbientBySingleton"]);
        // An AsyncLocal is reported against the type that declares the field.
        Assert.Equal([StaticLookups.AsyncLocalField + "AmbientScope.s_depth"], found[prefix + "AmbientScope"]);
        // The engine itself reads its host of the calling flow: that is how its facades work.
        Assert.DoesNotContain(StaticLookups.FindInModule(typeof(Engine.EngineHost).Assembly.Location, _ => true).Values,
            reads => reads.Contains("Engine.EngineHost.Current"));
        // A known use is left out, and one no longer made is stale.
        (string, string)[] known =
        [
            (prefix + "AmbientBySingleton", prefix + "AmbientRegistry.Instance"), (prefix + "AmbientByHost", "Engine.EngineHost.Current"),
            (prefix + "AmbientByWorld", "Engine.EngineHost.Current"),
        ];
        // The first two known entries cover the singleton and the host, which leaves the
        // AsyncLocal. AmbientByWorld reaches its host through SceneObject, so its entry is the
        // stale one.
        Assert.Equal([prefix + "AmbientScope reads " + StaticLookups.AsyncLocalField + "AmbientScope.s_depth"], StaticLookups.Unknown(found, known));
        Assert.Equal([prefix + "AmbientByWorld no longer reads Engine.EngineHost.Current"], StaticLookups.Stale(found, known));
    }

    [Fact]
    public void ASettableStaticIsFoundAsAFieldAPropertyAnEventOrAValuePerThreadButAConstantAReadOnlyOneAndTheCompilersOwnAreNot()
    {
        const string prefix = "Halvik.Framework.Tests.Architecture.Fixture.StaticsHeld";
        var found = SettableStatics.Find(Tests.Location, type => Map.AreaOf(type) == "Statics");

        // The order counts: by ordinal comparison '+' comes before '.', and capitals before small
        // letters, so Nested.s_count is first and the s_ fields last. Limit, s_fixed, Fixed and
        // the instance field _own must be missing.
        Assert.Equal([prefix + "+Nested.s_count", prefix + ".Changed", prefix + ".Current", prefix + ".s_offset", prefix + ".s_perThread"], found);
        // An allowed one is left out, and one allowed but gone is stale.
        string[] allowed = [prefix + ".s_perThread", prefix + ".Gone"];
        // Of the five found, s_perThread is allowed, so four remain.
        Assert.Equal([prefix + "+Nested.s_count is settable process-wide state", prefix + ".Changed is settable process-wide state",
                      prefix + ".Current is settable process-wide state", prefix + ".s_offset is settable process-wide state"],
                     SettableStatics.Unknown(found, allowed));
        Assert.Equal([prefix + ".Gone is allowed but no longer there"], SettableStatics.Stale(found, allowed));
    }

    [Fact]
    public void AUseOfAForbiddenAssemblyIsReported()
    {
        // Loading an assembly by name records no reference; this one is there because code in the
        // test assembly uses types of Halvik.Framework.
        Assert.Contains("Halvik.Framework", AssemblyReferences.Forbidden(Tests, ["Halvik.", "Game."]));
    }
}
