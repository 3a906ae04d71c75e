using Engine;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Veltara.Dependency;
using Veltara.GameData;
using Veltara.Json;
using Veltara.Logging.Tests;
using Veltara.Login;
using Veltara.Reflection;
using Veltara.TabularData;
using Veltara.TabularData.Attributes;
using TableMappingMode = Veltara.TabularData.TableMappingMode;

namespace Halvik.Framework.Tests.GameData;

[Collection(LogCollection.Name)]
public class TableMappingTests
{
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
    public async Task Rows_update_by_id_and_new_rows_become_registered_configuration_objects()
    {
        using var s = new LoaderScenario();
        var dragons = JArray.Parse("[{\"id\":\"fire\",\"power\":9},{\"id\":\"water\",\"power\":\"3\",\"element\":\"WATER\"},{\"id\":\"lava\",\"element\":\"Lava\"},{}]");

        Assert.Equal(GameDataParseResult.Success, await s.LoadRemote(Tables(dragons, JArray.Parse("[{\"key\":\"max_team\",\"value\":5}]"))));

        var list = s.Config.Catalogue!.Dragons.Configs;
        Assert.Equal(["fire", "water", "lava"], list.Select(d => d.Id));
        Assert.Equal([9, 3, 0], list.Select(d => d.Power));
        Assert.Equal([Element.Unknown, Element.Water, Element.Unknown], list.Select(d => d.Element));
        Assert.Equal("Assets/GameData/Config/Catalogue/Dragons/water", list[1].Identifier);
        Assert.Equal("water", list[1].Name);
        Assert.Same(list[1], s.Config.AllConfigs["Assets/GameData/Config/Catalogue/Dragons/water"]);
        Assert.Equal(5, s.Config.Common.MaxTeam);
        Assert.Empty(s.Messages("LogError"));
    }

    [Fact]
    public async Task An_offline_start_maps_the_cached_tables()
    {
        using var s = new LoaderScenario();
        await s.LoadRemote(Tables(JArray.Parse("[{\"id\":\"fire\",\"power\":9}]")));

        await s.LoadLocal();

        Assert.Equal(9, s.Config.Catalogue!.Dragons.Configs.Single().Power);
    }

    [Fact]
    public async Task Duplicate_ids_are_reported_once_with_every_row()
    {
        using var s = new LoaderScenario();

        await s.LoadRemote(Tables(JArray.Parse("[{\"id\":\"fire\"},{\"id\":\"a\"},{\"id\":\"b\"},{\"id\":\"fire\"}]")));

        Assert.Equal(["[TableMapping] Dragons: json tabular data with duplicate id value 'fire' in field 'Id' for rows 0, 3"],
            s.Messages("LogError"));
    }

    [Theory]
    [InlineData(TableMappingMode.Replace, new[] { "water" })]
    [InlineData(TableMappingMode.Update, new[] { "water", "fire" })]
    public async Task A_row_the_table_lacks_is_removed_or_kept_after_the_table_rows(TableMappingMode mode, string[] expected)
    {
        using var s = new LoaderScenario();
        s.Tables.Mode = mode;

        await s.LoadRemote(Tables(JArray.Parse("[{\"id\":\"water\",\"power\":1}]")));

        Assert.Equal(expected, s.Config.Catalogue!.Dragons.Configs.Select(d => d.Id));
    }

    [Theory]
    [InlineData(nameof(Columns._storeId), "store_id")]
    [InlineData(nameof(Columns.MapScale), "map_scale")]
    [InlineData(nameof(Columns.ABCd), "a_b_cd")]
    [InlineData(nameof(Columns.Key), "key")]
    public void Column_names_are_the_member_names_in_snake_case(string member, string expected)
    {
        var field = typeof(Columns).GetField(member, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic)!;

        Assert.Equal(expected, new ColumnDescriptor(new FieldMemberAdapter(field), null, ColumnMappingType.None, false, null).Name);
    }

    [Theory]
    [InlineData(nameof(BadColumns.NullableNumber), "value type cannot be null")]
    [InlineData(nameof(BadColumns.NullableId), "ids cannot be null")]
    public void A_column_that_cannot_hold_null_refuses_the_allow_null_mark(string member, string reason)
    {
        var field = typeof(BadColumns).GetField(member)!;

        var e = Assert.Throws<TableMappingException>(() =>
            new ColumnDescriptor(new FieldMemberAdapter(field), null, ColumnMappingType.None, false, null));
        Assert.EndsWith(": " + reason, e.Message, StringComparison.Ordinal);
        Assert.False(e.Skippable);
    }

    [Fact]
    public void A_list_whose_rows_have_only_an_id_is_no_table()
    {
        var member = new FieldMemberAdapter(typeof(OnlyIds).GetField(nameof(OnlyIds.Rows))!);

        var e = Assert.Throws<TableMappingException>(() => new ListTableDescriptor(member, true, "Doc", null));
        Assert.Equal("table 'Doc.Rows' " + member + ": no columns defined", e.Message);
    }

    [Fact]
    public void A_configuration_row_without_id_cannot_join_its_list()
    {
        var catalogue = DataAsset.CreateInstance<CatalogueConfig>();
        var member = new FieldMemberAdapter(typeof(CatalogueConfig).GetField(nameof(CatalogueConfig.Dragons))!);
        var row = new RowDescriptor(typeof(DragonConfig), true);
        var adapter = new BaseConfigListAdapter(new MemberValueAdapter(member, catalogue), "Assets/X", row.Id!);
        var dragon = DataAsset.CreateInstance<DragonConfig>();
        dragon.Name = "nameless";

        var e = Assert.Throws<InvalidOperationException>(() => ((IListAdapter)adapter).Add(dragon));
        Assert.Equal("config nameless has an empty id", e.Message);
    }

    [Fact]
    public void Exporting_an_empty_list_gives_one_row_of_nulls_and_export_keeps_uuids()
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
    public void Unknown_enumeration_cells_fall_back_to_the_tabular_settings_name()
    {
        using var container = new DependencyContainer();
        container.Install(new JsonInstaller(),
            new TabularDataInstaller { Settings = { SharedSettings = { TolerantJsonConverterFallback = "water" } } });
        container.Initialize();

        var serializer = container.Resolve<IJsonSerializerProvider>()!.Serializer;

        Assert.Equal(Element.Water, JToken.Parse("\"lava\"").ToObject<Element>(serializer));
        Assert.Equal(Element.Fire, JToken.Parse("\"FIRE\"").ToObject<Element>(serializer));
    }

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

    public class OnlyIds
    {
        public List<IdOnly> Rows = new();
    }

    public class IdOnly
    {
        [TableMappingId]
        public string? Id;
    }
}
