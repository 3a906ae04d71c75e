using Platform.Desktop.Billing;

namespace Platform.Desktop.Tests.Files;

/// <summary>
/// The desktop stand-ins' files that hold a token hash, a signing key or receipts: one an older build left readable by
/// others is closed when it is next read, and every rewrite leaves it the owner's alone.
/// </summary>
public sealed class OwnerOnlyFilesTests : IDisposable
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const UnixFileMode Readable = OwnerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead;

    private readonly string _folder = Directory.CreateTempSubdirectory("owner-only-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public static TheoryData<string> Files() => new() { DesktopSocialData.FileName, StoreSigningKey.FileName, PendingPurchaseFile.FileName };

    private void Write(string file)
    {
        switch (file)
        {
            case DesktopSocialData.FileName:
                DesktopSocialData.CreateDefault().Save(_folder);
                break;
            case StoreSigningKey.FileName:
                StoreSigningKey.LoadOrCreate(_folder);
                break;
            default:
                new PendingPurchaseFile(_folder).Write([new PendingStorePurchase { OrderId = "DSK.1", ProductId = "p", Token = "t" }]);
                break;
        }
    }

    private void Read(string file)
    {
        switch (file)
        {
            case DesktopSocialData.FileName:
                Assert.NotEmpty(DesktopSocialData.Load(_folder).Accounts);
                break;
            case StoreSigningKey.FileName:
                Assert.Contains("PRIVATE KEY", StoreSigningKey.LoadOrCreate(_folder), StringComparison.Ordinal);
                break;
            default:
                Assert.Single(new PendingPurchaseFile(_folder).Read());
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void AFileOthersCouldReadIsClosedWhenReadAndARewriteStaysClosed(string file)
    {
        if (OperatingSystem.IsWindows()) return;
        var path = Path.Combine(_folder, file);
        Write(file);
        Assert.Equal(OwnerOnly, File.GetUnixFileMode(path));

        File.SetUnixFileMode(path, Readable);
        Read(file);
        Assert.Equal(OwnerOnly, File.GetUnixFileMode(path));

        // A temporary file a killed run left readable by others must not pass its mode on.
        File.WriteAllText(path + ".tmp", "left over");
        File.SetUnixFileMode(path + ".tmp", Readable);
        File.Delete(path);
        Write(file);
        Assert.Equal(OwnerOnly, File.GetUnixFileMode(path));
    }
}
