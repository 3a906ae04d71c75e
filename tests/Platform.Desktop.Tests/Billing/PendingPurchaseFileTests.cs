/*
 * Checks that writing the pending sales leaves a file only its owner can read and write, whether
 * or not a temporary file with a wider mode was already there.
 */
using Platform.Desktop.Billing;

namespace Platform.Desktop.Tests.Billing;

public sealed class PendingPurchaseFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("pending-purchases-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // A temporary file an earlier build left readable by anyone must not pass its mode on.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheReceiptsAreReadableByTheirOwnerOnly(bool leftoverTemp)
    {
        if (OperatingSystem.IsWindows()) return;
        var file = new PendingPurchaseFile(_folder);
        if (leftoverTemp)
        {
            File.WriteAllText(file.Path + ".tmp", "[]");
            // This is mode 0644. A file that is reused keeps its mode, and a rename would carry it
            // to the final path.
            File.SetUnixFileMode(file.Path + ".tmp", UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        }

        // Even an empty list must produce a file, or reading its mode below would throw.
        file.Write([]);

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file.Path));
    }
}
