namespace Game.Desktop;

/// <summary>
/// One game per data folder: the first start holds an exclusive lock on a file in it for as long as it runs. The
/// operating system lets go of the lock when the process ends, however it ends, so a killed game never blocks the next.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "game.lock";

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream) => _stream = stream;

    /// <summary>The lock on <paramref name="folder"/>, or null with the reason when another game holds it.</summary>
    public static DataFolderLock? TryTake(string folder, out string? problem)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, FileName);
        FileStream stream;
        try
        {
            // Share none: the runtime takes an exclusive advisory lock on the file, refused while another holds it.
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (!Backend.Local.Storage.DiskFull.Is(e) && File.Exists(path))
        {
            problem = $"Fenmarch is already running on the data folder '{folder}': only one game may use a data folder at a time.";
            return null;
        }

        problem = null;
        return new DataFolderLock(stream);
    }

    public void Dispose() => _stream.Dispose();
}
