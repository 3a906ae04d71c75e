/*
 * Saves one packet through a FileCommandQueueStore in a temporary folder and checks the Unix
 * permissions of its file, first after Save and then after Load.
 */
using Halvik.Framework.Tests.Data.IO;
using Veltara.ServerSync;
using WirePacket = Vt.Rpc.Tarnis.Packet;

namespace Halvik.Framework.Tests.Backend.ServerSync;

/// <summary>The kept packets carry receipts and the whole saved state: their file is the owner's alone.</summary>
public sealed class FileCommandQueueStoreTests : IDisposable
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void KeptPacketsAreWrittenForTheOwnerAndAFileOthersCouldReadIsClosedWhenRead()
    {
        // .NET does not support Unix file modes on Windows, so there the test ends without
        // checking anything.
        if (OperatingSystem.IsWindows()) return;
        var store = new FileCommandQueueStore(() => _dir.Root);
        var path = store.PathOf(7);

        store.Save(7, [new WirePacket.Types.Data { Pid = 1 }]);
        Assert.Equal(OwnerOnly, File.GetUnixFileMode(path));

        // Widens the mode from 600 to 644. Load must still return the packet and also narrow the
        // file back to 600.
        File.SetUnixFileMode(path, OwnerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        Assert.Equal(1, Assert.Single(store.Load(7)).Pid);
        Assert.Equal(OwnerOnly, File.GetUnixFileMode(path));
    }
}
