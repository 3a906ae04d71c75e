/*
 * Runs FileUtils against real files, file URLs and loopback sockets, comparing its results with
 * what System.IO sees on disk. xUnit builds a new instance for each test, so every test works in
 * its own TempFolder, which Dispose removes along with any read-only files left in it. The only
 * state shared between tests is the static download timeout, which the silent-server test changes
 * and must put back. Refusals take different forms here: writes throw IOException with a fixed
 * message, deletes return false, and failed listings give null.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Halvik.Framework.Tests.Support;
using Veltara.IO;

namespace Halvik.Framework.Tests.Data.IO;

// Downloads read the process-wide timeout that one of these tests shortens.
[Collection(Halvik.Framework.Tests.Kernel.Logging.LogCollection.Name)]
public class FileUtilsTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [Theory]
    [InlineData("file:///x", true)]
    [InlineData("jar:file:///x!/y", true)]
    [InlineData("https://h/p", true)]
    [InlineData("C:\\x", false)]
    [InlineData("/data/x", false)]
    public void UrlsArePathsWithASchemeSeparator(string path, bool url)
    {
        // The Windows path has a colon too, so a colon alone must not make a URL; the accepted
        // rows all contain "://", even behind the jar prefix.
        Assert.Equal(url, FileUtils.IsUrl(path));
    }

    [Fact]
    public void WritingCreatesMissingFoldersAndLeavesNoTemporaryFile()
    {
        // Neither a nor a/b exists yet, so the first write has to create both levels.
        var path = _dir["a/b/c.txt"];
        FileUtils.WriteAllText(path, "h\u00e9");
        // The accented letter becomes the two UTF-8 bytes C3 A9, and exactly three bytes in total
        // means no byte order mark is written.
        Assert.Equal(new byte[] { (byte)'h', 0xC3, 0xA9 }, File.ReadAllBytes(path));
        FileUtils.WriteAllBytes(path, [1, 2]);
        Assert.Equal(new byte[] { 1, 2 }, FileUtils.ReadAllBytes(path));
        // After one creating and one overwriting write, the target must be the folder's only
        // entry.
        Assert.Equal(new[] { path }, Directory.GetFiles(_dir["a/b"]));
    }

    [Fact]
    public void AnOwnerOnlyWriteLeavesTheOwnersFileEvenOverOneOthersCouldRead()
    {
        // Unix file modes are unsupported on Windows, so there the test returns early and counts
        // as passed.
        if (OperatingSystem.IsWindows()) return;
        var path = _dir["model.json"];
        FileUtils.WriteAllText(path, "{}");
        // The file starts at 644, so the check below covers replacing an existing readable file
        // and not just creating a new one.
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        FileUtils.WriteAllTextOwnerOnly(path, "{\"a\":1}");

        Assert.Equal("{\"a\":1}", File.ReadAllText(path));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        Assert.Equal(new[] { path }, Directory.GetFiles(_dir.Root));
    }

    // Only rights beyond the owner's read and write are taken; an owner's read-only file stays so.
    [Theory]
    [InlineData("644", "600")]
    [InlineData("666", "600")]
    [InlineData("640", "600")]
    [InlineData("600", "600")]
    [InlineData("400", "400")]
    public void ASecretFileIsClosedToEveryoneButItsOwner(string before, string after)
    {
        if (OperatingSystem.IsWindows()) return;
        var path = _dir["queue.bin"];
        File.WriteAllBytes(path, [1]);
        // The digits are parsed as octal, which matches the bit layout of UnixFileMode: "644"
        // becomes owner read and write plus read for group and others.
        File.SetUnixFileMode(path, (UnixFileMode)Convert.ToInt32(before, 8));

        FileUtils.RestrictToOwner(path);
        // A missing path must neither throw nor be created; the last assertion checks the second
        // half.
        FileUtils.RestrictToOwner(_dir["missing.bin"]);

        Assert.Equal((UnixFileMode)Convert.ToInt32(after, 8), File.GetUnixFileMode(path));
        Assert.False(File.Exists(_dir["missing.bin"]));
    }

    [Fact]
    public void ReadOnlyFilesAndUrlsAreRefusedForWriting()
    {
        var path = _dir.Write("ro.txt", "keep");
        // The refusal must come before any change to the content, hence the check for "keep"
        // below. TempFolder clears the attribute again when it cleans up.
        File.SetAttributes(path, FileAttributes.ReadOnly);
        var e = Assert.Throws<IOException>(() => FileUtils.WriteAllText(path, "new"));
        Assert.Equal("Path needs to be writable.", e.Message);
        Assert.Equal("keep", File.ReadAllText(path));
        Assert.Equal("Path needs to be writable.", Assert.Throws<IOException>(() => FileUtils.WriteAllText("https://h/x", "")).Message);
        Assert.Equal("Path needs to be local.", Assert.Throws<IOException>(() => FileUtils.CreateDirectory("https://h/x")).Message);
        // Deleting a URL reports false where writing to one throws.
        Assert.False(FileUtils.DeleteFile("https://h/x"));
        Assert.False(FileUtils.DeleteDirectory("https://h/x"));
    }

    [Fact]
    public void CreateFileRefusesExistingFilesUnlessOverwriting()
    {
        var path = _dir.Write("f.txt", "data");
        Assert.Equal("File already exists.", Assert.Throws<IOException>(() => FileUtils.CreateFile(path, false)).Message);
        // Overwriting truncates: the four bytes of "data" become a file of length 0.
        FileUtils.CreateFile(path, true);
        Assert.Equal(0, FileUtils.FileSize(path));
        // The parent folder is missing here, so CreateFile must create it as well.
        FileUtils.CreateFile(_dir["new/g.txt"], false);
        Assert.True(File.Exists(_dir["new/g.txt"]));
    }

    [Fact]
    public void DeletingAndEmptiness()
    {
        var file = _dir.Write("d/f.txt", "x");
        Assert.False(FileUtils.DeleteFile(_dir["missing"]));
        Assert.False(FileUtils.IsDirectoryEmpty(_dir["d"]));
        Assert.True(FileUtils.DeleteFile(file));
        Assert.True(FileUtils.IsDirectoryEmpty(_dir["d"]));
        // A missing folder is reported as not empty, so false means either that it has entries or
        // that it does not exist.
        Assert.False(FileUtils.IsDirectoryEmpty(_dir["nope"]));
        // The folder is filled two levels deep again, so DeleteDirectory has to remove it
        // recursively; the second call then finds nothing and returns false.
        _dir.Write("d/e/f.txt", "x");
        Assert.True(FileUtils.DeleteDirectory(_dir["d"]));
        Assert.False(FileUtils.DeleteDirectory(_dir["d"]));
    }

    [Fact]
    public void SizesAndBinaryDetection()
    {
        var ten = _dir["ten"];
        File.WriteAllBytes(ten, new byte[10]);
        Assert.Equal(10, FileUtils.FileSize(ten));
        Assert.Equal(0, FileUtils.FileSize("https://h/x"));

        // The zero pair at 600 and 601 alone leaves the file text, while adding a pair at 510 and
        // 511 makes it binary. Detection therefore depends on the start of the file, with the
        // limit somewhere between those positions.
        var late = new byte[700];
        Array.Fill(late, (byte)'a');
        late[600] = late[601] = 0;
        File.WriteAllBytes(_dir["late"], late);
        Assert.False(FileUtils.IsBinary(_dir["late"]));
        late[510] = late[511] = 0;
        File.WriteAllBytes(_dir["early"], late);
        Assert.True(FileUtils.IsBinary(_dir["early"]));
    }

    [Fact]
    public void FileUrlsReadThroughTheSameCallsAndFetchedTextIsTrimmed()
    {
        var path = _dir["bom.txt"];
        // The file holds 8 bytes: 3 for the byte order mark, 2 for "hi" and 3 for the zero-width
        // space. Text reading drops both invisible parts, while the byte and stream reads below
        // must keep all 8.
        File.WriteAllBytes(path, Encoding.UTF8.GetPreamble().Concat(Encoding.UTF8.GetBytes("hi\u200B")).ToArray());
        var url = new Uri(path).AbsoluteUri;
        Assert.Equal("hi", FileUtils.ReadAllText(url));
        Assert.Equal(File.ReadAllBytes(path), FileUtils.ReadAllBytes(url));
        Assert.True(FileUtils.ExistsFile(url));
        Assert.False(FileUtils.ExistsFile(new Uri(_dir["missing"]).AbsoluteUri));
        // Reading bytes from a missing file URL gives an empty array, not an exception, so callers
        // need ExistsFile to tell it from an empty file.
        Assert.Empty(FileUtils.ReadAllBytes(new Uri(_dir["missing"]).AbsoluteUri));
        using var stream = FileUtils.ReadFileStream(url);
        Assert.Equal(File.ReadAllBytes(path).Length, stream.Length);
    }

    [Fact]
    public void ASilentServerEndsTheDownloadWithATimeoutInsteadOfBlocking()
    {
        // Port 0 lets the system pick a free port. Nothing ever accepts the connection, but the
        // system still completes the handshake, so the client connects and then waits for a reply
        // that never comes.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        // The timeout is static, so without the restore in the finally block later downloads would
        // keep the 300 ms limit.
        var saved = FileUtils.DownloadTimeout;
        try
        {
            FileUtils.DownloadTimeout = TimeSpan.FromMilliseconds(300);
            var port = ((IPEndPoint)listener.LocalEndpoint).Port;
            using var request = FileUtils.Download($"http://127.0.0.1:{port}/never");
            // Download hands back a finished request even on failure; the timeout shows in Error
            // and not as an exception.
            Assert.True(request.IsDone);
            Assert.NotEqual("", request.Error);
            Assert.Empty(request.Bytes);
        }
        finally
        {
            FileUtils.DownloadTimeout = saved;
            listener.Stop();
        }
    }

    [Fact]
    public void CompareFilesByExistenceAndContent()
    {
        var a = _dir.Write("a.txt", "same");
        var b = _dir.Write("b.txt", "same");
        var c = _dir.Write("c.txt", "diff");
        // Two missing files count as equal, but a missing file differs from an existing one.
        Assert.True(FileUtils.CompareFiles(_dir["x"], _dir["y"]));
        Assert.False(FileUtils.CompareFiles(a, _dir["y"]));
        Assert.True(FileUtils.CompareFiles(a, b));
        // "same" and "diff" are both four characters long, so comparing sizes would not be enough
        // to tell them apart.
        Assert.False(FileUtils.CompareFiles(a, c));
        Assert.Throws<IOException>(() => FileUtils.CompareFiles("https://h/a", a));
    }

    [Fact]
    public void FindByFolderPatternAndDeepPattern()
    {
        _dir.Write("a/1.txt", "");
        _dir.Write("a/2.log", "");
        _dir.Write("a/s/3.txt", "");
        // A single star stays within the folder: 2.log fails on the extension and s/3.txt on the
        // depth. The out value is the searched folder with a trailing separator.
        var top = FileUtils.Find(_dir["a/*.txt"], out var dir);
        Assert.Equal(new[] { _dir["a/1.txt"] }, top);
        Assert.Equal(_dir["a"] + Path.DirectorySeparatorChar, dir);
        // The double star also descends into subfolders. The result is sorted because the file
        // system promises no listing order.
        Assert.Equal(new[] { _dir["a/1.txt"], _dir["a/s/3.txt"] }, FileUtils.Find(_dir["a/**.txt"]).Order());
        // A plain folder path finds every file below it, whatever the depth or extension.
        Assert.Equal(3, FileUtils.Find(_dir["a"]).Count);
        // A path without wildcards that names a file yields just that file, and the out folder is
        // null.
        Assert.Equal(new[] { _dir["a/1.txt"] }, FileUtils.Find(_dir["a/1.txt"], out var none));
        Assert.Null(none);
        Assert.Empty(FileUtils.Find(_dir["zz/*.txt"]));
    }

    [Fact]
    public void CopyAndCompareMapFoundFilesUnderTheTarget()
    {
        _dir.Write("src/1.txt", "one");
        _dir.Write("src/s/2.txt", "two");
        var dst = _dir["dst"];
        // The callback sees each source path, and returning false skips that file, so only 1.txt
        // is copied.
        FileUtils.Copy(_dir["src"], dst, (from, _) => !from.EndsWith("2.txt", StringComparison.Ordinal));
        Assert.Equal("one", File.ReadAllText(Path.Combine(dst, "1.txt")));
        Assert.False(File.Exists(Path.Combine(dst, "s/2.txt")));

        // Each value is the path under the target, even when no file exists there, as for the
        // skipped s/2.txt.
        var differences = FileUtils.Compare(_dir["src"], dst);
        Assert.Equal(Path.Combine(dst, "s/2.txt"), Assert.Single(differences).Value);

        // A file found only in the target is reported by Compare, which looks from both sides, but
        // not by CompareSource.
        _dir.Write("dst/extra.txt", "x");
        Assert.Contains(Path.Combine(dst, "extra.txt"), FileUtils.Compare(_dir["src"], dst).Values);
        Assert.DoesNotContain(Path.Combine(dst, "extra.txt"), FileUtils.CompareSource(_dir["src"], dst).Values);
    }

    [Fact]
    public void ReplacingTextAndFileNames()
    {
        var file = _dir.Write("r/old_a.txt", "colour colour");
        _dir.Write("r/old_dir/old_b.txt", "");
        // The keys are regular expressions, so "colou?r" replaces both words in one pass.
        FileUtils.ReplaceTextInFile(file, new Dictionary<string, string> { ["colou?r"] = "hue" });
        Assert.Equal("hue hue", File.ReadAllText(file));
        // The wildcard picks the entries and the regular expression rewrites their names. Both
        // old_dir and the old_b.txt inside it change, so renaming the folder must not lose track
        // of its file.
        FileUtils.ReplaceFileNames(_dir["r"], "old*", new Dictionary<string, string> { ["^old"] = "new" }, null);
        Assert.True(File.Exists(_dir["r/new_a.txt"]));
        Assert.True(File.Exists(_dir["r/new_dir/new_b.txt"]));
        // A callback that returns false vetoes the rename, while the null passed above lets all
        // matches through.
        FileUtils.ReplaceFileNames(_dir["r"], "new*", new Dictionary<string, string> { ["^new"] = "x" }, (_, _) => false);
        Assert.True(File.Exists(_dir["r/new_dir/new_b.txt"]));
    }

    [Theory]
    [InlineData("a/b/c*.txt", "a/b")]
    [InlineData("*.txt", "")]
    [InlineData("a/b/", "a/b")]
    [InlineData("a/?/c", "a")]
    public void WildcardBasePaths(string path, string expected)
    {
        // The base ends before the first segment with a wildcard, so "a/?/c" gives "a" even though
        // a plain segment follows, and a pattern in the first segment leaves an empty string.
        Assert.Equal(expected, FileUtils.GetWildcardBasePath(path));
    }

    [Fact]
    public void PathTexts()
    {
        // For a URL the last segment is replaced, as when resolving a relative link; local paths
        // are simply joined.
        Assert.Equal("https://h/a/c.json", FileUtils.Combine("https://h/a/b.json", "c.json"));
        Assert.Equal(Path.Combine("a", "b"), FileUtils.Combine("a", "b"));
        // Escapes are decoded, so %20 comes back as a space. A target with another scheme has no
        // relative form and is returned unchanged.
        Assert.Equal("b/c d.txt", FileUtils.MakeRelativePath("file:///x/a/", "file:///x/a/b/c%20d.txt"));
        Assert.Equal("https://h/x", FileUtils.MakeRelativePath("file:///x/", "https://h/x"));
        // Empty strings are rejected with ArgumentNullException too, and the parameter name tells
        // which side was at fault.
        Assert.Equal("fromPath", Assert.Throws<ArgumentNullException>(() => FileUtils.MakeRelativePath("", "x")).ParamName);
        Assert.Equal("toPath", Assert.Throws<ArgumentNullException>(() => FileUtils.MakeRelativePath("file:///x", "")).ParamName);
        // The default name is added to an existing folder or to a path ending in a separator;
        // "x/y.txt" already names a file and stays.
        Assert.Equal(Path.Combine(_dir.Root, "f.json"), FileUtils.SetDefaultFileName(_dir.Root, "f.json"));
        Assert.Equal("x/y.txt", FileUtils.SetDefaultFileName("x/y.txt", "f.json"));
        Assert.Equal(Path.Combine("x/", "f.json"), FileUtils.SetDefaultFileName("x/", "f.json"));
    }

    [Fact]
    public void ListingFailuresAreLoggedAndGiveNull()
    {
        Assert.Null(FileUtils.GetFilesInDirectory(_dir["missing"]));
        _dir.Write("l/a", "");
        Assert.Equal(new[] { _dir["l/a"] }, FileUtils.GetFilesInDirectory(_dir["l"]));
    }

    [Fact]
    public void CopyingFromAUrlReplacesTheTargetOnlyWhenTheDownloadWorked()
    {
        using var server = new LoopbackHttpServer();
        server.Serve("/ok", 200, Encoding.UTF8.GetBytes("new"));
        // The 404 reply carries a body, which must not end up in the target: the copy returns
        // false and "old" survives despite the overwrite flag.
        server.Serve("/gone", 404, Encoding.UTF8.GetBytes("missing"));
        var target = _dir["copy.txt"];
        File.WriteAllText(target, "old");

        Assert.False(FileUtils.CopyFile(server.Url("/gone"), target, overwrite: true));
        Assert.Equal("old", File.ReadAllText(target));

        Assert.True(FileUtils.CopyFile(server.Url("/ok"), target, overwrite: true));
        Assert.Equal("new", File.ReadAllText(target));
    }
}
