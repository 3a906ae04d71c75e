/*
 * Gives each derived test class an EngineHost with its own data folder and a fixed random seed,
 * steps it on request, and disposes it before deleting the folder.
 */
using Engine;

namespace Halvik.Framework.Tests.Data;

/// <summary>A fresh engine host per test; deferred destroys happen on <see cref="Step"/>.</summary>
public abstract class EngineTestHost : IDisposable
{
    protected EngineTestHost()
    {
        // xUnit makes a new instance for each test, so the new name keeps data files of different
        // tests apart.
        DataFolder = Path.Combine(Path.GetTempPath(), "halvik-tests-" + Guid.NewGuid().ToString("N"));
        Host = new EngineHost(new EngineHostOptions { DataFolder = DataFolder, RandomSeed = 7 });
    }

    protected EngineHost Host { get; }

    private string DataFolder { get; }

    protected void Step(int frames = 1, float dt = 0.1f)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Step(dt);
        }
    }

    public virtual void Dispose()
    {
        Host.Dispose();
        // The folder may not exist if nothing was written, and Directory.Delete throws for a
        // missing path.
        if (Directory.Exists(DataFolder))
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        GC.SuppressFinalize(this);
    }
}
