/*
 * Covers the mapping between JSON tables and lists of configuration objects, in both directions.
 * The first tests run whole loads through LoaderScenario: a table is placed in the fixture
 * configuration, loaded, and the resulting objects and log messages are read back. The others
 * build the parts directly: column, row and table descriptors, the ConfigDescriptor that gathers
 * them from a root type, its provider, and the list adapters. Small nested types at the end supply
 * the shapes those descriptors must accept or refuse.
 */
using Engine;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Veltara.Dependency;
using Veltara.GameData;
using Veltara.Json;
using Halvik.Framework.Tests.Backend.Logging;
using Halvik.Framework.Tests.Kernel.Logging;
using Halvik.Framework.Tests.Shell.Logging;
using Veltara.Login;
using Veltara.Reflection;
using Veltara.TabularData;
using Veltara.TabularData.Attributes;
using TableMappingMode = Veltara.TabularData.TableMappingMode;

namespace Halvik.Framework.Tests.GameData;

[Collection(LogCollection.Name)]
public class TableMappingTests
{
    /// <summary>
    /// Starts from the complete fixture configuration and replaces only the sections under test;
    /// with no globals, the fixture's Common section stays as it is.
    /// </summary>
    private static JObject Tables(JArray dragons, JArray? globals = null)
    {
        var config = GameDataFixtures.Config();
        config["Catalogue"] = new JObject { ["Dragons"] = dragons };
        if (globals != null)
        {
            config["Common"] = new JObject { ["Globals"] = globals };
        }

        return config;
    }

    [Fact]
    public async Task RowsUpdateByIdAndNewRowsBecomeRegisteredConfigurationObjects()
    {
        using var s = new LoaderScenario();
        // Each row tests one thing: "fire" updates by id, "water" is new with its power given as
        // text and its element in capitals, "lava" has an unknown element name and no power, and
        // the empty row is dropped, leaving three objects.
        var dragons = JArray.Parse("[{\"id\":\"fire\",\"power\":9},{\"id\":\"water\",\"power\":\"3\",\"element\":\"WATER\"},{\"id\":\"lava\",\"element\":\"Lava\"},{}]");

        Assert.Equal(GameDataParseResult.Success, await s.LoadRemote(Tables(dragons, JArray.Parse("[{\"key\":\"max_team\",\"value\":5}]"))));

        var list = s.Config.Catalogue!.Dragons.Configs;
        Assert.Equal(["fire", "water", "lava"], list.Select(d => d.Id));
        Assert.Equal([9, 3, 0], list.Select(d => d.Power));
        Assert.Equal([Element.Unknown, Element.Water, Element.Unknown], list.Select(d => d.Element));
        // A new object gets its identifier from the list's path plus the row id, and its name from
        // the id. It must also be entered in AllConfigs as the same instance, or lookups by
        // identifier would miss it.
        Assert.Equal("Assets/GameData/Config/Catalogue/Dragons/water", list[1].Identifier);
        Assert.Equal("water", list[1].Name);
        Assert.Same(list[1], s.Config.AllConfigs["Assets/GameData/Config/Catalogue/Dragons/water"]);
        // Globals is a key and value table: the row keyed max_team fills the single field MaxTeam
        // instead of making an object.
        Assert.Equal(5, s.Config.Common.MaxTeam);
        Assert.Empty(s.Messages("LogError"));
    }

    [Fact]
    public async Task AnOfflineStartMapsTheCachedTables()
    {
        using var s = new LoaderScenario();
        await s.LoadRemote(Tables(JArray.Parse("[{\"id\":\"fire\",\"power\":9}]")));

        // No table is passed here, so the value 9 can only come from what the remote load stored.
        await s.LoadLocal();

        Assert.Equal(9, s.Config.Catalogue!.Dragons.Configs.Single().Power);
    }

    [Fact]
    public async Task DuplicateIdsAreReportedOnceWithEveryRow()
    {
        using var s = new LoaderScenario();

        await s.LoadRemote(Tables(JArray.Parse("[{\"id\":\"fire\"},{\"id\":\"a\"},{\"id\":\"b\"},{\"id\":\"fire\"}]")));

        // Row numbers count from zero, and comparing the whole error list proves that one message
        // covers both rows.
        Assert.Equal(["[TableMapping] Dragons: json tabular data with duplicate id value 'fire' in field 'Id' for rows 0, 3"],
            s.Messages("LogError"));
    }

    /// <summary>
    /// The fixture already holds "fire", which this table leaves out. Replace drops it; Update
    /// keeps it, but behind the rows the table names.
    /// </summary>
    [Theory]
    [InlineData(TableMappingMode.Replace, new[] { "water" })]
    [InlineData(TableMappingMode.Update, new[] { "water", "fire" })]
    public async Task ARowTheTableLacksIsRemovedOrKeptAfterTheTableRows(TableMappingMode mode, string[] expected)
    {
        using var s = new LoaderScenario();
        // The mode has to be set before the load, since mapping happens during it.
        s.Tables.Mode = mode;

        await s.LoadRemote(Tables(JArray.Parse("[{\"id\":\"water\",\"power\":1}]")));

        Assert.Equal(expected, s.Config.Catalogue!.Dragons.Configs.Select(d => d.Id));
    }

    /// <summary>
    /// Leading underscores are dropped and every capital after the first letter starts a new word,
    /// so a run of capitals splits: ABCd gives a_b_cd, not ab_cd.
    /// </summary>
    [Theory]
    [InlineData(nameof(Columns._storeId), "store_id")]
    [InlineData(nameof(Columns.MapScale), "map_scale")]
    [InlineData(nameof(Columns.ABCd), "a_b_cd")]
    [InlineData(nameof(Columns.Key), "key")]
    public void ColumnNamesAreTheMemberNamesInSnakeCase(string member, string expected)
    {
        var field = typeof(Columns).GetField(member, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic)!;

        Assert.Equal(expected, new ColumnDescriptor(new FieldMemberAdapter(field), null, ColumnMappingType.None, false, null).Name);
    }

    /// <summary>
    /// An int has no null to hold. A string has, but as the id it is what rows are matched by, so
    /// the mark is refused there as well.
    /// </summary>
    [Theory]
    [InlineData(nameof(BadColumns.NullableNumber), "value type cannot be null")]
    [InlineData(nameof(BadColumns.NullableId), "ids cannot be null")]
    public void AColumnThatCannotHoldNullRefusesTheAllowNullMark(string member, string reason)
    {
        var field = typeof(BadColumns).GetField(member)!;

        var e = Assert.Throws<TableMappingException>(() =>
            new ColumnDescriptor(new FieldMemberAdapter(field), null, ColumnMappingType.None, false, null));
        Assert.EndsWith(": " + reason, e.Message, StringComparison.Ordinal);
        Assert.False(e.Skippable);
    }

    /// <summary>
    /// The id column alone does not count as a column, so a row type needs at least one more mapped
    /// member to form a table.
    /// </summary>
    [Fact]
    public void AListWhoseRowsHaveOnlyAnIdIsNoTable()
    {
        var member = new FieldMemberAdapter(typeof(OnlyIds).GetField(nameof(OnlyIds.Rows))!);

        var e = Assert.Throws<TableMappingException>(() => new ListTableDescriptor(member, true, "Doc", null));
        Assert.Equal("table 'Doc.Rows' " + member + ": no columns defined", e.Message);
    }

    [Fact]
    public void AListWithoutColumnsIsReportedOnceAndTheOtherTablesAreStillDescribed()
    {
        using var log = new RecordingLogger();

        // A list directly on the root acts as a document and table of the same name, hence
        // 'Bare.Bare' in the warning. Title is no list and is passed over silently, which is why
        // exactly one warning is expected.
        var descriptor = new ConfigDescriptor(typeof(MixedTables), null, null);

        var warning = Assert.Single(log.Entries, e => e.Operation == "LogWarning");
        Assert.Matches(@"^\[ConfigDescriptor\] Veltara\.TabularData\.TableMappingException: table 'Bare\.Bare' .* Bare: no columns defined$", warning.Message);
        Assert.NotNull(descriptor.GetDocument("Named")?.GetTable("Named"));
        Assert.Null(descriptor.GetDocument("Bare"));
        Assert.Null(descriptor.GetDocument("Title"));
    }

    [Fact]
    public async Task ADescriptorBuiltOnAWorkerDescribesTheSameTablesAndHandsItsWarningsBackUnlogged()
    {
        using var log = new RecordingLogger();
        var here = new ConfigDescriptor(typeof(MixedTables), null, null);
        var heard = Assert.Single(log.Entries);
        var warnings = new List<string>();

        // Given a warnings list, the constructor puts its messages there instead of logging them,
        // leaving the caller to log them later. The text is the logged one without its
        // "[ConfigDescriptor] " prefix.
        var there = await Task.Run(() => new ConfigDescriptor(typeof(MixedTables), null, null, warnings));

        // Still one entry, the one written by the first descriptor, so the worker logged nothing.
        Assert.Single(log.Entries);
        Assert.Equal(heard.Message, "[ConfigDescriptor] " + Assert.Single(warnings));
        static IEnumerable<string> Tables(ConfigDescriptor d) =>
            d.SelectMany(doc => doc.Select(t => doc.Name + "." + t.Name + ":" + string.Join(",", t.Row.Select(c => c.Name))));
        Assert.Equal(Tables(here), Tables(there));
        // Two empty sequences would also compare equal, so this makes sure that something was
        // described.
        Assert.NotEmpty(Tables(there));
    }

    /// <summary>
    /// Stands for the time before login: the configuration's type is known, but the object stays
    /// null until a test sets it.
    /// </summary>
    private sealed class ConfigBeforeLogin : IBaseGameConfigProvider
    {
        public BaseGameConfig? GameConfig { get; set; }

        public Type? GameConfigType => typeof(TestGameConfig);
    }

    [Fact]
    public void TheProviderBuildsTheDescriptorAheadFromTheTypeAloneAndHandsItOnOnceTheConfigurationIsMade()
    {
        var roots = new ConfigBeforeLogin();
        var provider = new ConfigDescriptorProvider(roots, null, null);

        // The order matters: BuildAhead runs while GameConfig is still null, so it has only the
        // type to work from. The object is set before Config is read, and both reads must return
        // one instance.
        provider.BuildAhead();
        roots.GameConfig = DataAsset.CreateInstance<TestGameConfig>();

        var built = provider.Config;
        Assert.Same(built, provider.Config);
        Assert.Equal(typeof(TestGameConfig), built.RootType);
        var direct = new ConfigDescriptor(typeof(TestGameConfig), null, null);
        Assert.Equal(direct.Select(d => d.Name + ":" + string.Join(",", d.Select(t => t.Name))),
            built.Select(d => d.Name + ":" + string.Join(",", d.Select(t => t.Name))));
        Assert.NotEqual(0, built.Count);
    }

    /// <summary>
    /// The adapter finds an object's id through the row's id column. The dragon gets a name but no
    /// id, so Add must throw, and the message has to use the name to say which object is meant.
    /// </summary>
    [Fact]
    public void AConfigurationRowWithoutIdCannotJoinItsList()
    {
        var catalogue = DataAsset.CreateInstance<CatalogueConfig>();
        var member = new FieldMemberAdapter(typeof(CatalogueConfig).GetField(nameof(CatalogueConfig.Dragons))!);
        var row = new RowDescriptor(typeof(DragonConfig), true);
        // The adapter takes the list member on its owner, the path for the list's objects, and the
        // id column used to read each row's id.
        var adapter = new BaseConfigListAdapter(new MemberValueAdapter(member, catalogue), "Assets/X", row.Id!);
        var dragon = DataAsset.CreateInstance<DragonConfig>();
        dragon.Name = "nameless";

        var e = Assert.Throws<InvalidOperationException>(() => ((IListAdapter)adapter).Add(dragon));
        Assert.Equal("config nameless has an empty id", e.Message);
    }

    /// <summary>
    /// Here mapping runs from objects to JSON. An empty list still yields one row of nulls, so the
    /// column names remain visible in the table. With an object present, the existing row is
    /// matched by its key and keeps its __bsid, loses the unmapped "extra", and gains the missing
    /// columns in field order.
    /// </summary>
    [Fact]
    public void ExportingAnEmptyListGivesOneRowOfNullsAndExportKeepsUuids()
    {
        var serializer = JsonSerializer.CreateDefault();
        var row = new RowDescriptor(typeof(Columns), true);
        var list = new List<Columns>();
        var table = new JArray();

        new TableMappingOperation(table, new EnumerableListAdapter(new FixedValueAdapter<List<Columns>>(list)), row, serializer)
            .ApplyJson(replace: true, null);
        Assert.Equal("[{\"store_id\":null,\"map_scale\":null,\"a_b_cd\":null,\"key\":null}]", table.ToString(Formatting.None));

        list.Add(new Columns { Key = "k", MapScale = 2 });
        table = JArray.Parse("[{\"__bsid\":\"u1\",\"key\":\"k\",\"extra\":1}]");
        new TableMappingOperation(table, new EnumerableListAdapter(new FixedValueAdapter<List<Columns>>(list)), row, serializer)
            .ApplyJson(replace: true, null);
        Assert.Equal("[{\"__bsid\":\"u1\",\"key\":\"k\",\"store_id\":0,\"map_scale\":2.0,\"a_b_cd\":0}]", table.ToString(Formatting.None));
    }

    [Fact]
    public void UnknownEnumerationCellsFallBackToTheTabularSettingsName()
    {
        using var container = new DependencyContainer();
        // The fallback name applies to names the enumeration lacks: "lava" reads as Water. Known
        // names still match whatever their case, so "FIRE" stays Fire.
        container.Install(new JsonInstaller(),
            new TabularDataInstaller { Settings = { SharedSettings = { TolerantJsonConverterFallback = "water" } } });
        container.Initialize();

        var serializer = container.Resolve<IJsonSerializerProvider>()!.Serializer;

        Assert.Equal(Element.Water, JToken.Parse("\"lava\"").ToObject<Element>(serializer));
        Assert.Equal(Element.Fire, JToken.Parse("\"FIRE\"").ToObject<Element>(serializer));
    }

    /// <summary>
    /// The field order sets the column order in the export test, and the field names are the input
    /// of the snake case test, so changing either changes the expected results.
    /// </summary>
    public class Columns
    {
        public int _storeId;
        public float MapScale;
        public int ABCd;

        [TableMappingId]
        public string? Key;
    }

    public class BadColumns
    {
        [TableMappingAllowNull]
        public int NullableNumber;

        [TableMappingId]
        [TableMappingAllowNull]
        public string? NullableId;
    }

    /// <summary>
    /// One member for each outcome: a list refused for lack of columns, a list that maps, and a
    /// member that is no list.
    /// </summary>
    public class MixedTables
    {
        public List<IdOnly> Bare = new();
        public List<Mapped> Named = new();
        public string Title = string.Empty;
    }

    public class Mapped
    {
        [TableMappingId]
        public string? Id;

        [TableMappingField]
        public int Power;
    }

    public class OnlyIds
    {
        public List<IdOnly> Rows = new();
    }

    /// <summary>
    /// Shared by MixedTables and OnlyIds; a second mapped member here would turn both refused lists
    /// into valid tables.
    /// </summary>
    public class IdOnly
    {
        [TableMappingId]
        public string? Id;
    }
}
