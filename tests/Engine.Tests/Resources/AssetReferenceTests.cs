/*
 * Checks which strings count as an asset key, how the runtime key is put together, and how a
 * reference travels through JSON into a type chosen at run time. References are built from plain
 * strings, so no host is needed.
 */
namespace Engine.Tests.Resources;

public class AssetReferenceTests
{
    /// <summary>
    /// Empty on purpose: it lets the JSON test prove that FromJson builds the type it is handed,
    /// not the base class that wrote the text.
    /// </summary>
    private sealed class SpriteReference : AssetReference
    {
    }

    private const string Guid = "0123456789abcdef0123456789abcdef";

    /// <summary>
    /// Dashed and bare GUIDs both pass; the last case has 31 hex digits, one too few.
    /// </summary>
    [Theory]
    [InlineData(Guid, true)]
    [InlineData("01234567-89ab-cdef-0123-456789abcdef", true)]
    [InlineData("", false)]
    [InlineData("Dragons/fire", false)]
    [InlineData("0123456789abcdef0123456789abcde", false)]
    public void OnlyAGuidIsAValidKey(string guid, bool valid)
        => Assert.Equal(valid, new AssetReference(guid).RuntimeKeyIsValid());

    [Fact]
    public void TheKeyNamesTheSubObjectWhenThereIsOne()
    {
        Assert.Equal(Guid, new AssetReference(Guid).RuntimeKey);
        Assert.Equal(Guid + "[icon]", new AssetReference(Guid, "icon").RuntimeKey);
    }

    [Fact]
    public void TheJsonFormBuildsTheAskedTypeBack()
    {
        var json = new AssetReference(Guid, "ic\"on \u00e9").ToJson();

        var copy = Assert.IsType<SpriteReference>(AssetReference.FromJson(json, typeof(SpriteReference)));

        Assert.Equal((Guid, "ic\"on \u00e9"), (copy.AssetGuid, copy.SubObjectName));
        // A number where text belongs and a missing name both read as an empty string, not as an
        // error.
        var bare = AssetReference.FromJson("{\"AssetGuid\": 5}", typeof(AssetReference));
        Assert.Equal((string.Empty, string.Empty), (bare.AssetGuid, bare.SubObjectName));
    }

    [Theory]
    [InlineData("\"" + Guid + "\"")]
    [InlineData("[1]")]
    [InlineData("{\"AssetGuid\": ")]
    public void TextsThatAreNoObjectAreRefused(string json)
        => Assert.Throws<FormatException>(() => AssetReference.FromJson(json, typeof(AssetReference)));

    [Fact]
    public void OnlyReferenceTypesCanBeBuilt()
        => Assert.Throws<ArgumentException>(() => AssetReference.FromJson("{}", typeof(string)));
}
