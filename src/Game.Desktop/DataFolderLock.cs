using System.Globalization;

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
            problem = $"Fenmarch is already running on the data folder '{folder}'{Holder(path)}: only one game may use a data folder at a time.";
            return null;
        }

        // Who holds it, for the message of a second start; a failure to write it changes nothing of the lock.
        try
        {
            stream.SetLength(0);
            stream.Write(System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture)));
            stream.Flush();
        }
        catch (IOException)
        {
        }

        problem = null;
        return new DataFolderLock(stream);
    }

    private static string Holder(string path)
    {
        try
        {
            using var reader = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            var buffer = new byte[16];
            var read = reader.Read(buffer);
            return int.TryParse(buffer.AsSpan(0, read), NumberStyles.None, CultureInfo.InvariantCulture, out var id) ? $" (process {id})" : "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "";
        }
    }

    public void Dispose() => _stream.Dispose();
}
