/*
 * Tests how KeychainItem completes group and service names with the seed id, and how its native
 * struct is marshaled. The seed id comes from KeychainBridge.DefaultAccessGroupSource, a static
 * delegate that the tests replace. Since that state is shared by the process, the class joins the
 * collection that runs alone, and Dispose puts a throwing source back.
 */
using Veltara.Platform;

namespace Halvik.Framework.Tests.Shell.Platform;

[Collection(Halvik.Framework.Tests.Shell.JavaInterop.JavaCollection.Name)]
public class KeychainItemTests : IDisposable
{
    public void Dispose()
    {
        KeychainBridge.DefaultAccessGroupSource = () => throw new NotImplementedException(KeychainBridge.NotSupported);
        KeychainItem.Reset();
    }

    /// <summary>
    /// Changing the source goes together with a Reset, because KeychainItem holds static state that
    /// must not carry over from the previous group.
    /// </summary>
    private static void Group(string group)
    {
        KeychainItem.Reset();
        KeychainBridge.DefaultAccessGroupSource = () => group;
    }

    /// <summary>
    /// The seed id is the part of the default group before the dot, here ABCDE12345. "shared"
    /// becomes "ABCDE12345.shared", a name that already carries the seed id stays as it is, a null
    /// group takes the default group, and a null service takes the completed group.
    /// </summary>
    [Theory]
    [InlineData("shared", null, "ABCDE12345.shared", "ABCDE12345.shared")]
    [InlineData("ABCDE12345.shared", "data", "ABCDE12345.shared", "ABCDE12345.data")]
    [InlineData(null, null, "ABCDE12345.shared", "ABCDE12345.shared")]
    // A mere beginning of the seed id is no prefix: it gets the seed id like any other name.
    [InlineData("ABC", "ABCDE12345.x", "ABCDE12345.ABC", "ABCDE12345.x")]
    [InlineData("ABCDE12345", "ABCDE", "ABCDE12345", "ABCDE12345.ABCDE")]
    public void AccessGroupAndServiceCarryTheSeedId(string? group, string? service, string expectedGroup, string expectedService)
    {
        Group("ABCDE12345.shared");

        var item = new KeychainItem("id", group, service);

        Assert.Equal("ABCDE12345", KeychainItem.SeedId);
        Assert.Equal((expectedGroup, expectedService), (item.AccessGroup, item.Service));
    }

    [Fact]
    public void AGroupWithoutADotIsItsOwnSeedAndThisBuildHasNoKeychain()
    {
        Group("TEAMID");
        Assert.Equal("TEAMID", KeychainItem.SeedId);
        Assert.Throws<NotImplementedException>(() => new KeychainItem("id", null, null).Value);

        KeychainItem.Reset();
        KeychainBridge.DefaultAccessGroupSource = () => throw new NotImplementedException(KeychainBridge.NotSupported);
        // Even with group and service both given, the constructor fails when the default group
        // cannot be read.
        Assert.Equal("Keychain is only supported on Ios",
            Assert.Throws<NotImplementedException>(() => new KeychainItem("id", "g", "s")).Message);
    }

    [Fact]
    public void AMarshaledItemReadsBackAndASecondDisposeFreesNothing()
    {
        var item = new KeychainBridge.ItemStruct("id", null, "ABCDE12345.shared");
        var marshaled = new UnmanagedMarshaledObject<KeychainBridge.ItemStruct>(item);
        // The conversion exposes the unmanaged copy, whose address may be read only until Dispose.
        IntPtr pointer = marshaled;

        var back = System.Runtime.InteropServices.Marshal.PtrToStructure<KeychainBridge.ItemStruct>(pointer);
        // The null service comes back as an empty string, so the two cannot be told apart after
        // marshaling.
        Assert.Equal(("id", "", "ABCDE12345.shared"), (back.Id, back.Service, back.AccessGroup));

        marshaled.Dispose();
        Assert.Equal(IntPtr.Zero, (IntPtr)marshaled);
        marshaled.Dispose();
        Assert.Equal(IntPtr.Zero, (IntPtr)marshaled);
    }
}
