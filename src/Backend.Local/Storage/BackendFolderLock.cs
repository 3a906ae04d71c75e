namespace Backend.Local.Storage;

/// <summary>
/// One backend per data folder, whichever program starts it: an exclusive lock on a file in the folder for as long
/// as the database is open. The operating system lets go of it when the process ends, however it ends.
/// </summary>
public sealed class BackendFolderLock : IDisposable
{
    public const string FileName = "backend.lock";

    private readonly FileStream _stream;

    private BackendFolderLock(FileStream stream) => _stream = stream;

    /// <summary>The lock on <paramref name="folder"/>; throws <see cref="BackendFolderInUseException"/> while another holds it.</summary>
    public static BackendFolderLock Take(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        OwnerOnly.CreateFolder(folder);
        var path = Path.Combine(folder, FileName);
        try
        {
            // Share none: the runtime takes an exclusive advisory lock on the file, refused while another holds it.
            return new BackendFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (!DiskFull.Is(e) && File.Exists(path))
        {
            throw new BackendFolderInUseException(folder);
        }
    }

    public void Dispose() => _stream.Dispose();
}
