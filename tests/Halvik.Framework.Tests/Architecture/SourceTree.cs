namespace Halvik.Framework.Tests.Architecture;

public static class SourceTree
{
    /// <summary>The checkout these tests were built from: the nearest folder above them holding Fenmarch.slnx.</summary>
    public static string Root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Fenmarch.slnx"))) return dir.FullName;
        }
        throw new InvalidOperationException($"No Fenmarch.slnx above {AppContext.BaseDirectory}.");
    }

    public static string Folder(params string[] parts) => Path.Combine([Root(), .. parts]);
}
