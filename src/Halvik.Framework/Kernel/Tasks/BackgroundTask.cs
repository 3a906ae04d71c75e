namespace Veltara.Platform;

/// <summary>
/// A named scope around work that should survive the application going to the background. Desktop needs no
/// extra execution time, so the scope is only the hook where a platform that does would ask for it.
/// </summary>
public sealed class BackgroundTask : IDisposable
{
    public BackgroundTask(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public void Dispose()
    {
    }
}
