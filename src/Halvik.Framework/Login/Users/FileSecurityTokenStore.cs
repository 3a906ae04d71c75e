using System.Globalization;
using System.Text;
using Engine;

namespace Veltara.Login;

/// <summary>
/// The security token in a key file only the user can read or write, replaced atomically. The token is the
/// account's only credential, so it never goes into the preferences file, which other tools read and copy. The
/// user id the token belongs to is kept on the line after it.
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

    public string? Load() => Read().Token;

    public void Save(string? token)
    {
        if (token != null && token.AsSpan().IndexOfAny('\r', '\n') >= 0)
        {
            throw new ArgumentException("A security token is one line of text.", nameof(token));
        }

        Write(token, Read().UserId);
    }

    public ulong LoadUserId() => Read().UserId;

    public void SaveUserId(ulong userId) => Write(Read().Token, userId);

    // The token on the first line; the user id, when one is kept, on the second. A file of an older build holds
    // the token alone.
    private (string? Token, ulong UserId) Read()
    {
        var path = FilePath;
        try
        {
            if (!File.Exists(path))
            {
                return (null, 0);
            }

            // A file left readable by others (copied in, or from an older build) is closed first.
            if (!OperatingSystem.IsWindows() && (File.GetUnixFileMode(path) & ~OwnerOnly) != 0)
            {
                File.SetUnixFileMode(path, OwnerOnly);
            }

            var lines = File.ReadAllText(path, Encoding.UTF8).Split('\n');
            var token = lines[0].Trim();
            var userId = lines.Length > 1
                         && ulong.TryParse(lines[1].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var id)
                ? id
                : 0;
            return (token.Length == 0 ? null : token, userId);
        }
        catch (IOException)
        {
            return (null, 0);
        }
        catch (UnauthorizedAccessException)
        {
            return (null, 0);
        }
    }

    private void Write(string? token, ulong userId)
    {
        var path = FilePath;
        if (token == null && userId == 0)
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

        var text = userId == 0 ? token! : (token ?? string.Empty) + "\n" + userId.ToString(CultureInfo.InvariantCulture);
        using (var stream = new FileStream(temp, options))
        {
            var bytes = Encoding.UTF8.GetBytes(text);
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }

        File.Move(temp, path, overwrite: true);
    }
}
