using System.Text;
using System.Text.RegularExpressions;
using Veltara.ErrorHandling;
using Veltara.Logging;
using Veltara.Strings;

namespace Veltara.IO;

/// <summary>One way to reach files: reads accept local paths and URLs, writes and listings local paths only.</summary>
public static class FileUtils
{
    public delegate bool OperationFilter(string source, string target);

    public static readonly char[] ZeroWidthSpaces = ['\uFEFF', '\u200B'];

    private static readonly UTF8Encoding Utf8 = new(false);
    private static readonly char Separator = Path.DirectorySeparatorChar;

    /// <summary>How long a URL read may block before it fails.</summary>
    public static TimeSpan DownloadTimeout { get; set; } = TimeSpan.FromSeconds(30);

    public static bool IsUrl(string path) => path.Contains("://", StringComparison.Ordinal);

    public static bool ExistsFile(string path) => IsUrl(path) ? OpenPath(path) : File.Exists(path);

    public static bool ExistsDirectory(string path) => IsUrl(path) ? OpenPath(path) : Directory.Exists(path);

    public static byte[] ReadAllBytes(string path) => IsUrl(path) ? ReadBytes(path) : File.ReadAllBytes(path);

    public static string ReadAllText(string path) => IsUrl(path) ? ReadText(path) : File.ReadAllText(path);

    public static Stream ReadFileStream(string path) =>
        IsUrl(path) ? ReadStream(path) : new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);

    public static UrlRequest Download(string path) => UrlRequest.Get(path, DownloadTimeout);

    public static bool OpenPath(string path)
    {
        using var request = Download(path);
        return request.Error.Length == 0;
    }

    public static byte[] ReadBytes(string path)
    {
        using var request = Download(path);
        return request.Bytes;
    }

    public static string ReadText(string path)
    {
        using var request = Download(path);
        return request.Text.Trim(ZeroWidthSpaces);
    }

    public static Stream ReadStream(string path) => new MemoryStream(ReadBytes(path), writable: false);

    public static long FileSize(string path) => IsUrl(path) ? 0 : new FileInfo(path).Length;

    public static bool IsBinary(string path)
    {
        var bytes = ReadAllBytes(path);
        var end = Math.Min(bytes.Length, 512);
        for (var i = 1; i < end; i++)
        {
            if (bytes[i - 1] == 0 && bytes[i] == 0) return true;
        }
        return false;
    }

    public static bool IsWritable(string path)
    {
        if (IsUrl(path)) return false;
        var info = new FileInfo(path);
        return !info.Exists || !info.IsReadOnly;
    }

    public static void CheckWritablePath(string path)
    {
        if (!IsWritable(path)) throw new IOException("Path needs to be writable.");
    }

    public static void CheckLocalPath(string path)
    {
        if (IsUrl(path)) throw new IOException("Path needs to be local.");
    }

    public static void CreateFile(string path, bool overwrite)
    {
        if (File.Exists(path) && !overwrite) throw new IOException("File already exists.");
        CreateParent(path);
        File.Create(path).Dispose();
    }

    public static void WriteAllBytes(string path, byte[] bytes)
    {
        CheckWritablePath(path);
        CreateParent(path);
        WriteAtomically(path, bytes);
    }

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Utf8.GetBytes(text));

    /// <summary>As <see cref="WriteAllText"/>, readable and writable by the owner alone (a file that holds receipts or ids).</summary>
    public static void WriteAllTextOwnerOnly(string path, string text)
    {
        CheckWritablePath(path);
        CreateParent(path);
        WriteAtomically(path, Utf8.GetBytes(text), ownerOnly: true);
    }

    /// <summary>As <see cref="WriteAllBytes"/>, readable and writable by the owner alone (a file that holds receipts or tokens).</summary>
    public static void WriteAllBytesOwnerOnly(string path, byte[] bytes)
    {
        CheckWritablePath(path);
        CreateParent(path);
        WriteAtomically(path, bytes, ownerOnly: true);
    }

    public const UnixFileMode OwnerReadWrite = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>
    /// Takes every right but the owner's read and write from a file that holds a secret: one written by an older
    /// build, copied in or restored from a backup may be readable by anyone. Nothing when there is no such file.
    /// </summary>
    public static void RestrictToOwner(string path)
    {
        if (OperatingSystem.IsWindows() || !File.Exists(path)) return;
        try
        {
            if ((File.GetUnixFileMode(path) & ~OwnerReadWrite) != 0) File.SetUnixFileMode(path, OwnerReadWrite);
        }
        catch (UnauthorizedAccessException e)
        {
            // Another user's file: it can still be read, but only its owner can close it.
            Log.w("FileUtils", $"'{path}' is readable by others and cannot be closed here: {e.Message}");
        }
    }

    /// <summary>Whether the failure, or one it wraps, is a write the disk (or the user's quota) had no room for.</summary>
    public static bool IsDiskFull(Exception? error)
    {
        for (; error != null; error = error.InnerException)
        {
            if (error is IOException io && IsDiskFullCode(io.HResult)) return true;
        }
        return false;
    }

    /// <summary>The code a full disk gives an <see cref="IOException"/> here: the raw error number, or the system's HRESULT.</summary>
    public static bool IsDiskFullCode(int hresult) => OperatingSystem.IsWindows()
        ? hresult is unchecked((int)0x80070070) or unchecked((int)0x80070027)
        : hresult == DiskFullErrno || hresult == (OperatingSystem.IsMacOS() ? 69 : 122);

    /// <summary>ENOSPC, the same number on every Unix the game runs on.</summary>
    public const int DiskFullErrno = 28;

    // The content goes to a temporary file that replaces the target only once it is on disk,
    // so a crash mid-write never leaves a half-written file behind.
    private static void WriteAtomically(string path, byte[] bytes, bool ownerOnly = false)
    {
        var temp = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (ownerOnly && !OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerReadWrite;
        try
        {
            using (var stream = new FileStream(temp, options))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }

    private static void CreateParent(string path)
    {
        var parent = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(parent) && !Directory.Exists(parent)) Directory.CreateDirectory(parent);
    }

    public static bool CopyFile(string from, string to, bool overwrite)
    {
        if (File.Exists(to) && !overwrite) return false;
        CheckWritablePath(to);
        if (!IsUrl(from))
        {
            WriteAllBytes(to, File.ReadAllBytes(from));
            return true;
        }
        // A failed download reads as empty: it must not replace the target with nothing.
        using var request = Download(from);
        if (request.Error.Length != 0) return false;
        WriteAllBytes(to, request.Bytes);
        return true;
    }

    public static void CreateDirectory(string path)
    {
        if (Directory.Exists(path)) return;
        CheckLocalPath(path);
        Directory.CreateDirectory(path);
    }

    public static bool DeleteFile(string path)
    {
        if (IsUrl(path) || !File.Exists(path)) return false;
        File.Delete(path);
        return true;
    }

    public static bool DeleteDirectory(string path)
    {
        if (IsUrl(path) || !Directory.Exists(path)) return false;
        Directory.Delete(path, recursive: true);
        return true;
    }

    public static bool IsDirectoryEmpty(string path) =>
        Directory.Exists(path) && !Directory.EnumerateFileSystemEntries(path).Any();

    public static List<string>? GetFilesInDirectory(string path)
    {
        CheckLocalPath(path);
        try
        {
            return Directory.GetFiles(path).ToList();
        }
        catch (Exception e)
        {
            CatchException(e);
            return null;
        }
    }

    public static void CatchException(Exception error)
    {
        Log.x(error);
        DebugUtils.Stop();
    }

    public static void ReplaceTextInFile(string path, IEnumerable<KeyValuePair<string, string>> repls)
    {
        var text = ReadAllText(path);
        foreach (var (pattern, replacement) in repls) text = Regex.Replace(text, pattern, replacement);
        WriteAllText(path, text);
    }

    public static void ReplaceFileNames(string path, string pattern, IEnumerable<KeyValuePair<string, string>> repls, OperationFilter? dlg)
    {
        CheckLocalPath(path);
        var rules = repls.ToList();
        string Rename(string name)
        {
            foreach (var (expression, replacement) in rules) name = Regex.Replace(name, expression, replacement);
            return name;
        }

        foreach (var file in Directory.GetFiles(path))
        {
            var name = Path.GetFileName(file);
            if (!GlobMatch(pattern, name)) continue;
            var moved = Path.Combine(path, Rename(name));
            if (moved != file && (dlg is null || dlg(file, moved))) File.Move(file, moved);
        }

        foreach (var folder in Directory.GetDirectories(path))
        {
            var name = Path.GetFileName(folder);
            if (!GlobMatch(pattern, name))
            {
                ReplaceFileNames(folder, pattern, rules, dlg);
                continue;
            }
            var moved = Path.Combine(path, Rename(name));
            if (moved == folder)
            {
                ReplaceFileNames(folder, pattern, rules, dlg);
            }
            else if (dlg is null || dlg(folder, moved))
            {
                Directory.Move(folder, moved);
                ReplaceFileNames(moved, pattern, rules, dlg);
            }
        }
    }

    public static List<string> Find(string src) => Find(src, out _);

    public static List<string> Find(string src, out string? dir)
    {
        CheckLocalPath(src);
        if (File.Exists(src))
        {
            dir = null;
            return [src];
        }

        string baseDir;
        string pattern;
        var option = SearchOption.TopDirectoryOnly;
        if (Directory.Exists(src))
        {
            baseDir = src;
            pattern = "*";
            option = SearchOption.AllDirectories;
        }
        else
        {
            var text = src;
            if (text.Contains("**", StringComparison.Ordinal))
            {
                text = text.Replace("**", "*", StringComparison.Ordinal);
                option = SearchOption.AllDirectories;
            }
            baseDir = GetWildcardBasePath(text);
            pattern = text.Length > baseDir.Length + 1 ? text[(baseDir.Length + 1)..] : "*";
        }

        if (pattern.Length == 0 || baseDir.Length == 0 || !Directory.Exists(baseDir))
        {
            dir = baseDir;
            return File.Exists(src) ? [src] : [];
        }
        dir = CleanPath(baseDir) + Separator;
        return Directory.GetFiles(baseDir, pattern, option).ToList();
    }

    private static string Target(string file, string? dir, string dst) =>
        dir is not null && file.StartsWith(dir, StringComparison.Ordinal) ? Path.Combine(dst, file[dir.Length..]) : dst;

    public static void Copy(string src, string dst, OperationFilter? each = null)
    {
        CheckLocalPath(dst);
        foreach (var file in Find(src, out var dir))
        {
            var target = Target(file, dir, dst);
            if (each is null || each(file, target)) CopyFile(file, target, true);
        }
    }

    private static bool Differ(string a, string b) => !CompareFiles(a, b);

    public static Dictionary<string, string> Compare(string src, string dst) => Compare(src, dst, true, Differ);

    public static Dictionary<string, string> Compare(string src, string dst, OperationFilter op) => Compare(src, dst, true, op);

    public static Dictionary<string, string> CompareSource(string src, string dst) => Compare(src, dst, false, Differ);

    public static Dictionary<string, string> CompareSource(string src, string dst, OperationFilter op) => Compare(src, dst, false, op);

    public static Dictionary<string, string> Compare(string src, string dst, bool checkDst, OperationFilter op)
    {
        var map = new Dictionary<string, string>();
        var found = Find(src, out var dir);
        foreach (var file in found)
        {
            var target = Target(file, dir, dst);
            if (op(file, target)) map[file] = target;
        }
        if (!checkDst || dir is null) return map;

        if (Directory.Exists(dst) && IsWildcard(src))
        {
            var wildcardBase = GetWildcardBasePath(src);
            dst = Path.Combine(dst, src.Length > wildcardBase.Length + 1 ? src[(wildcardBase.Length + 1)..] : string.Empty);
        }
        foreach (var file in Find(dst, out var targetDir))
        {
            var source = targetDir is not null && file.StartsWith(targetDir, StringComparison.Ordinal)
                ? Path.Combine(dir, file[targetDir.Length..])
                : dir;
            if (op(source, file)) map[source] = file;
        }
        return map;
    }

    public static bool CompareFiles(string path1, string path2)
    {
        CheckLocalPath(path1);
        CheckLocalPath(path2);
        var exists1 = File.Exists(path1);
        var exists2 = File.Exists(path2);
        if (exists1 && exists2)
        {
            if (path1 == path2) return true;
            if (new FileInfo(path1).Length != new FileInfo(path2).Length) return false;
            return File.ReadAllBytes(path1).AsSpan().SequenceEqual(File.ReadAllBytes(path2));
        }
        return exists1 == exists2;
    }

    public static string Combine(string basePath, string relPath) =>
        IsUrl(basePath) ? new Uri(new Uri(basePath), relPath).AbsoluteUri : Path.Combine(basePath, relPath);

    public static string MakeRelativePath(string fromPath, string toPath)
    {
        if (string.IsNullOrEmpty(fromPath)) throw new ArgumentNullException(nameof(fromPath), $"{nameof(fromPath)} is empty or missing.");
        if (string.IsNullOrEmpty(toPath)) throw new ArgumentNullException(nameof(toPath), $"{nameof(toPath)} is empty or missing.");
        var from = new Uri(fromPath);
        var to = new Uri(toPath);
        if (from.Scheme != to.Scheme) return toPath;
        var relative = Uri.UnescapeDataString(from.MakeRelativeUri(to).ToString());
        if (string.Equals(to.Scheme, "file", StringComparison.OrdinalIgnoreCase))
        {
            relative = relative.Replace(Path.AltDirectorySeparatorChar, Path.DirectorySeparatorChar);
        }
        return relative;
    }

    public static string CleanPath(string path) => path.TrimEnd(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar);

    public static bool IsWildcard(string path) => StringUtils.IsWildcard(path);

    public static bool GlobMatch(string pattern, string value) => StringUtils.GlobMatch(pattern, value);

    public static string GetWildcardBasePath(string path)
    {
        path = CleanPath(path);
        var first = path.IndexOfAny(['?', '*']);
        if (first < 0) return path;
        var separator = path.LastIndexOfAny([Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar], first);
        return separator < 0 ? string.Empty : path[..separator];
    }

    public static string SetDefaultFileName(string path, string filename) =>
        Directory.Exists(path) || path.EndsWith(Separator) ? Path.Combine(path, filename) : path;
}
