/*
 * Covers the stored form of a configuration object: the SerializedConfig document and the
 * references to engine assets within it. A document is built from an object, has engine references
 * stripped from its data, carries the type name, and can create an object again only for
 * registered types. Asset references take a separate route, through a JSON converter that writes
 * just their path.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Veltara.GameData;
using Veltara.Logging.Tests;

namespace Halvik.Framework.Tests.GameData;

[Collection(LogCollection.Name)]
public class SerializedConfigTests
{
    /// <summary>
    /// Removal works outwards: a property holding a reference goes, a reference in an array is cut
    /// out, and an array left empty goes with its property, even when nested. An instanceID that is
    /// text, such as "x", does not mark a reference, so that object stays.
    /// </summary>
    [Theory]
    [InlineData("{\"a\":1,\"icon\":{\"instanceID\":5}}", "{\"a\":1}")]
    [InlineData("{\"a\":1,\"icons\":[{\"instanceID\":5}]}", "{\"a\":1}")]
    [InlineData("{\"icons\":[{\"instanceID\":5},\"keep\"]}", "{\"icons\":[\"keep\"]}")]
    [InlineData("{\"icons\":[{\"instanceID\":5},{\"instanceID\":6}],\"b\":2}", "{\"b\":2}")]
    [InlineData("{\"ref\":{\"m_FileID\":1,\"m_PathID\":2},\"keep\":{\"instanceID\":\"x\"}}", "{\"keep\":{\"instanceID\":\"x\"}}")]
    [InlineData("{\"deep\":[[{\"instanceID\":1}]],\"b\":2}", "{\"b\":2}")]
    public void Engine_references_are_stripped_from_the_data(string data, string expected)
    {
        Assert.Equal(expected, SerializedConfig.RemoveEngineReferences(data, false));
    }

    [Fact]
    public void An_unreadable_date_is_logged_and_counts_as_oldest()
    {
        using var log = new RecordingLogger();
        var broken = new SerializedConfig { Identifier = "x", DateModified = "abc" };
        var dated = new SerializedConfig { Identifier = "x", DateModified = "0" };

        Assert.Equal(0, broken.DateModifiedLong);
        Assert.Contains(log.Entries, e => e.Message == "[SerializedConfig] Failed to parse DateModified = abc for config x");
        // Both dates come out as 0, one by failed parsing and one by value, so this also pins the
        // tie: the second argument wins.
        Assert.Same(dated, SerializedConfig.GetNewer(broken, dated));
    }

    [Fact]
    public void A_document_of_an_object_is_written_with_its_type_and_without_engine_references()
    {
        var economy = Engine.DataAsset.CreateInstance<EconomyConfig>();
        economy.Identifier = "economy";
        economy.DateModified = 637000000000000000;

        var document = new SerializedConfig("economy", economy, false);

        Assert.Equal("{\"_dateModified\":637000000000000000,\"_identifier\":\"economy\",\"StartGems\":0}", document.Data);
        // The date is a tick count, shown as day-month-year with two digits each and with no shift
        // to local time.
        Assert.Equal("29-07-19 12:26:40", document.HumanReadableDateModified);
        Assert.True(document.IsTypeCompatibleWith(economy));
        // The names are compared in order, so reordering or renaming the serialized members
        // changes the stored format and fails here.
        Assert.Equal(["Identifier", "DateModified", "HumanReadableDateModified", "Data", "_fullyQualifiedTypeName"],
            JObject.Parse(Engine.JsonObjectSerializer.ToJson(document)).Properties().Select(p => p.Name));
    }

    [Fact]
    public void Only_registered_configuration_types_are_created_from_a_document()
    {
        // The document names a real, loadable framework type, so creation is refused because the
        // type is not a registered configuration, not because it cannot be found. The flag chooses
        // between null and an exception.
        var foreign = new SerializedConfig();
        Engine.JsonObjectSerializer.FromJsonOverwrite(
            "{\"Identifier\":\"x\",\"Data\":\"{}\",\"_fullyQualifiedTypeName\":\"" + typeof(System.IO.FileInfo).AssemblyQualifiedName + "\"}", foreign);

        Assert.Null(foreign.CreateConfig(throwOnError: false));
        Assert.Throws<InvalidOperationException>(() => foreign.CreateConfig(throwOnError: true));
    }

    /// <summary>
    /// The path is cut after the last Resources folder and loses only its final extension, so
    /// "b.v1.txt" becomes "b.v1". Without such a folder the result is false and the path comes out
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData("Assets/Art/Resources/Icons/coin.png", true, "Icons/coin")]
    [InlineData("Assets/Resources/A/Resources/b.v1.txt", true, "b.v1")]
    [InlineData("Assets/Art/Icons/coin.png", false, "Assets/Art/Icons/coin.png")]
    public void Strips_a_project_path_to_its_resources_path(string path, bool found, string expected)
    {
        Assert.Equal(found, EngineObjectReferenceUtils.TryStripResourcesPath(path, out var stripped));
        Assert.Equal(expected, stripped);
    }

    [Serializable]
    public class WithIcon
    {
        public SpriteReference? Icon;
    }

    [Fact]
    public void Engine_object_references_travel_as_their_path()
    {
        var serializer = JsonSerializer.Create(new JsonSerializerSettings { Converters = { new EngineObjectReferenceJsonConverter() } });

        Assert.Equal("{\"Icon\":\"Icons/coin\"}", JObject.FromObject(new WithIcon { Icon = new SpriteReference { Path = "Icons/coin" } }, serializer).ToString(Formatting.None));
        // An empty path is written as null and null reads back as no reference, so an empty
        // reference does not survive a round trip as an object.
        Assert.Equal("{\"Icon\":null}", JObject.FromObject(new WithIcon { Icon = new SpriteReference { Path = "" } }, serializer).ToString(Formatting.None));
        Assert.Equal("Icons/coin", JObject.Parse("{\"Icon\":\"Icons/coin\"}").ToObject<WithIcon>(serializer)!.Icon!.Path);
        Assert.Null(JObject.Parse("{\"Icon\":null}").ToObject<WithIcon>(serializer)!.Icon);
        var e = Assert.Throws<JsonSerializationException>(() => JObject.Parse("{\"Icon\":5}").ToObject<WithIcon>(serializer));
        Assert.Equal("Unexpected TokenType Integer!", e.Message);
        // Equality looks at the path and not at the kind of reference; the cast gives both
        // arguments a common type.
        Assert.Equal(new SpriteReference { Path = "a" }, (EngineObjectReferenceParent)new TextAssetReference { Path = "a" });
    }
}
