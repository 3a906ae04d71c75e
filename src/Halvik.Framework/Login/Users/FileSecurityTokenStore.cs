using System.Text;
using Engine;

namespace Veltara.Login;

/// <summary>
/// The security token in a key file only the user can read or write, replaced atomically. The token is the
/// account's only credential, so it never goes into the preferences file, which other tools read and copy.
/// </summary>
public sealed class FileSecurityTokenStore : ISecurityTokenStore
{
    public const string FileName = "VeltaraLoginClientToken.key";

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly string? _path;

    /// <summary>The key file in the application's persistent data folder.</summary>
    public FileSecurityTokenStore()
    {
    }

    public FileSecurityTokenStore(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        _path = path;
    }

    public string FilePath => _path ?? Path.Combine(Application.PersistentDataPath, FileName);

    public string? Load()
    {
        var path = FilePath;
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }

            // A file left readable by others (copied in, or from an older build) is closed first.
            if (!OperatingSystem.IsWindows() && (File.GetUnixFileMode(path) & ~OwnerOnly) != 0)
            {
                File.SetUnixFileMode(path, OwnerOnly);
            }

            var token = File.ReadAllText(path, Encoding.UTF8).Trim();
            return token.Length == 0 ? null : token;
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

    public void Save(string? token)
    {
        var path = FilePath;
        if (token == null)
        {
            File.Delete(path);
            return;
        }

        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var temp = path + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
        {
            // Created owner-only, so the token is never readable by others, not even for a moment.
            options.UnixCreateMode = OwnerOnly;
            if (File.Exists(temp))
            {
                File.Delete(temp);
            }
        }

        using (var stream = new FileStream(temp, options))
        {
            var bytes = Encoding.UTF8.GetBytes(token);
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }

        File.Move(temp, path, overwrite: true);
    }
}
