using System.Security.Cryptography;

namespace Platform.Desktop.Billing;

/// <summary>
/// The desktop store's signing key, made once per data folder and readable by its owner only; the backend is given
/// its public half.
/// </summary>
public static class StoreSigningKey
{
    public const string FileName = "store-signing-key.pem";

    /// <summary>The private key's PEM, made and stored on first use.</summary>
    public static string LoadOrCreate(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, FileName);
        if (File.Exists(path))
        {
            // A key copied in or restored from a backup may be readable by others.
            Veltara.IO.FileUtils.RestrictToOwner(path);
            return File.ReadAllText(path);
        }

        using var key = RSA.Create(2048);
        var pem = key.ExportPkcs8PrivateKeyPem();
        var temp = path + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }

        using (var stream = new FileStream(temp, options))
        using (var writer = new StreamWriter(stream))
        {
            writer.Write(pem);
            writer.Flush();
            stream.Flush(flushToDisk: true);
        }

        Veltara.IO.FileUtils.RestrictToOwner(temp);
        File.Move(temp, path, overwrite: true);
        return pem;
    }

    public static string PublicKeyPem(string privateKeyPem)
    {
        using var key = RSA.Create();
        key.ImportFromPem(privateKeyPem);
        return key.ExportSubjectPublicKeyInfoPem();
    }
}
