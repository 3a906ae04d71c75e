/*
 * Checks the JSON wrappers that give table rows a uuid, stored in the row itself under "__bsid".
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Veltara.GameData;

namespace Halvik.Framework.Tests.GameData;

public class UuidTableTests
{
    /// <summary>
    /// Setting the uuid moves it to the front even if the row already had one further back; the
    /// other properties keep their order.
    /// </summary>
    [Theory]
    [InlineData("{\"a\":1,\"__bsid\":\"old\"}", "{\"__bsid\":\"new\",\"a\":1}")]
    [InlineData("{}", "{\"__bsid\":\"new\"}")]
    [InlineData("{\"a\":1,\"b\":2}", "{\"__bsid\":\"new\",\"a\":1,\"b\":2}")]
    public void A_new_uuid_always_goes_first(string row, string expected)
    {
        var obj = JObject.Parse(row);

        new JObjectWithUuid(obj).Uuid = "new";

        Assert.Equal(expected, obj.ToString(Formatting.None));
    }

    [Fact]
    public void A_table_enumerates_its_object_rows_only()
    {
        // The number and the null are skipped, not reported.
        var table = new JArrayUuidTable(JArray.Parse("[1,{\"a\":1},null]"));

        var item = Assert.Single(table);
        Assert.Null(item.Uuid);
        Assert.Throws<ArgumentNullException>(() => new JObjectWithUuid(null!));
    }
}
