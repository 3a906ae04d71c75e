/*
 * Tests which fields the object serializer writes, how overwriting merges text into a live object,
 * and how data assets are copied. The nested types mix public, private, marked and excluded
 * members with engine objects and raw JSON, so that each rule has a field to show it. Initial
 * values differ from the type defaults where a test must see that a field was left alone.
 */
using Engine;

namespace Engine.Tests.Serialization;

public class JsonObjectSerializerTests
{
    [Serializable]
    public class Inner
    {
        public int A;
        public int B;
    }

    public class BaseState
    {
        public int First;

        /// <summary>
        /// Private, but saved because of the attribute; it is written under its own name,
        /// underscore included.
        /// </summary>
        [SerializeField]
        private string _marked = "m";

        /// <summary>
        /// Private and unmarked, so it is neither written nor read.
        /// </summary>
        private int _hidden = 3;

        [NonSerialized]
        public int Skipped = 4;

        /// <summary>
        /// Properties are left out even when public and writable.
        /// </summary>
        public int Property { get; set; } = 5;

        public string Marked => _marked;

        public int Hidden => _hidden;
    }

    public class State : BaseState
    {
        public Inner Nested = new();
        public List<int> Numbers = new();
        public TextAsset? Icon;
        public List<TextAsset> Icons = new();
    }

    public sealed class Asset : DataAsset
    {
        public int Level;
        public List<string> Tags = new();
        public Newtonsoft.Json.Linq.JObject? Authored;
        public List<Newtonsoft.Json.Linq.JObject> AuthoredRows = new();
    }

    [Fact]
    public void WritesSavedFieldsOnlyBaseClassFirst()
    {
        var json = JsonObjectSerializer.ToJson(new State { First = 1 });

        // An empty engine reference may be written as instance id 0, which is turned into null
        // here to match the expected text. First and _marked come from the base class and so lead
        // the list.
        Assert.Equal("{\"First\":1,\"_marked\":\"m\",\"Nested\":{\"A\":0,\"B\":0},\"Numbers\":[],\"Icon\":null,\"Icons\":[]}",
            json.Replace("{\"instanceID\":0}", "null"));
    }

    [Fact]
    public void OverwritingKeepsWhatTheTextDoesNotNameAndReplacesListsWhole()
    {
        var state = new State { First = 1, Nested = { A = 1, B = 2 }, Numbers = { 1, 2 } };

        // Nested objects are merged field by field, so A stays 1 while B goes from 2 to 9. Lists
        // are not merged: [1, 2] becomes [7].
        JsonObjectSerializer.FromJsonOverwrite("{\"Nested\":{\"B\":9},\"Numbers\":[7],\"_marked\":\"x\"}", state);

        Assert.Equal(1, state.First);
        Assert.Equal(1, state.Nested.A);
        Assert.Equal(9, state.Nested.B);
        Assert.Equal([7], state.Numbers);
        Assert.Equal("x", state.Marked);
        Assert.Equal(3, state.Hidden);
    }

    [Fact]
    public void EngineObjectsAreWrittenAsInstanceIdsAndReadingOneKeepsTheField()
    {
        var sprite = new TextAsset("icon", "x");
        var state = new State { Icon = sprite, Icons = { sprite } };

        var json = JsonObjectSerializer.ToJson(state);
        Assert.Contains($"\"Icon\":{{\"instanceID\":{sprite.InstanceId}}}", json, StringComparison.Ordinal);
        Assert.Contains($"\"Icons\":[{{\"instanceID\":{sprite.InstanceId}}}]", json, StringComparison.Ordinal);

        // The id is not used to look up an object; the field keeps the reference it already had.
        JsonObjectSerializer.FromJsonOverwrite("{\"Icon\":{\"instanceID\":12345}}", state);
        Assert.Same(sprite, state.Icon);
    }

    [Fact]
    public void ADataAssetCopyHasItsOwnLists()
    {
        var asset = DataAsset.CreateInstance<Asset>();
        asset.Level = 3;
        asset.Tags.Add("a");

        var copy = EngineObject.Instantiate(asset);
        // If the copy shared its list with the source, this would show up in asset.Tags as well.
        copy.Tags.Add("b");

        Assert.NotSame(asset, copy);
        Assert.Equal(3, copy.Level);
        Assert.Equal(["a"], asset.Tags);
    }

    [Fact]
    public void ADataAssetCopyKeepsItsAuthoredJsonAsItsOwnCopy()
    {
        var asset = DataAsset.CreateInstance<Asset>();
        JsonObjectSerializer.FromJsonOverwrite("{\"Authored\":{\"Amount\":5},\"AuthoredRows\":[{\"_id\":\"a\"},{\"_id\":\"b\"}]}", asset);

        var copy = EngineObject.Instantiate(asset);
        // Changes the copy after it was made; the source must still read 5, which a shared JObject
        // would not allow.
        copy.Authored!["Amount"] = 6;

        Assert.Equal(5, (int)asset.Authored!["Amount"]!);
        Assert.Equal(["a", "b"], copy.AuthoredRows.Select(r => (string)r["_id"]!));
        Assert.NotSame(asset.AuthoredRows[0], copy.AuthoredRows[0]);
    }

    /// <summary>
    /// One text is cut off; the other holds a complete object followed by more text, which a reader
    /// that stopped at the closing brace would miss.
    /// </summary>
    [Theory]
    [InlineData("{\"First\":")]
    [InlineData("{\"First\":1} trailing")]
    public void BrokenTextFails(string json)
    {
        Assert.ThrowsAny<Newtonsoft.Json.JsonException>(() => JsonObjectSerializer.FromJsonOverwrite(json, new State()));
    }
}
