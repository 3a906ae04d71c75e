/*
 * Checks the version record kept beside saved game data: whether the current configuration may be
 * used with it, and what gets written out. Compatibility is tested on hand-built version lists,
 * the file format on a record built from a fully registered fixture configuration.
 */
using Veltara.GameData;

namespace Halvik.Framework.Tests.GameData;

public class SavedDataMetadataTests
{
    private static SavedDataMetadata.ConfigVersioning Versions(params (string Name, long Version)[] entries)
    {
        var versioning = new SavedDataMetadata.ConfigVersioning();
        versioning.Data.AddRange(entries.Select(e => new SavedDataMetadata.ConfigVersion { Name = e.Name, Version = e.Version }));
        return versioning;
    }

    /// <summary>
    /// Each row is saved, current, expected. Saved 5 against current 4 fails, but an object missing
    /// from either side is ignored. In the last row "a" is saved as both 5 and 1; current 3 still
    /// fails, so the later 1 does not replace the 5.
    /// </summary>
    public static TheoryData<(string, long)[], (string, long)[], bool> Cases => new()
    {
        { [("a", 5)], [("a", 5)], true },
        { [("a", 5)], [("a", 4)], false },
        { [("a", 5)], [("b", 1)], true },
        { [("a", 5), ("b", 9)], [("a", 6)], true },
        { [("a", 5), ("a", 1)], [("a", 3)], false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AConfigurationIsCompatibleWhenNoObjectIsOlderThanRecorded((string, long)[] saved, (string, long)[] current, bool expected)
    {
        Assert.Equal(expected, Versions(saved).IsCompatible(Versions(current)));
    }

    [Fact]
    public void TheFileListsEveryRegisteredObjectAndTheAppVersion()
    {
        using var host = new Engine.EngineHost(new Engine.EngineHostOptions { AppVersion = "3.1" });
        var root = GameDataFixtures.CreateAsset().GameConfigTemplate!;
        // Registration must come first, because the record lists registered objects.
        root.RegisterAllConfigs();

        var metadata = new SavedDataMetadata(root, SavedDataMetadata.RunningAppVersion(host));

        Assert.True(metadata.IsSupportedAppVersion("3.1"));
        Assert.StartsWith("{\"_configVersioning\":{\"_data\":[{\"Name\":\"catalogue\",\"Version\":100},", Engine.JsonObjectSerializer.ToJson(metadata), StringComparison.Ordinal);
        Assert.EndsWith("\"_configGameVersion\":\"3.1\"}", Engine.JsonObjectSerializer.ToJson(metadata), StringComparison.Ordinal);
        Assert.StartsWith("Supported App Version True\nConfig App Version 3.1\n - catalogue => 100\n", metadata.Describe("3.1"), StringComparison.Ordinal);
    }
}
