namespace Engine.Tests.Support;

/// <summary>A fresh host per test, with a deterministic seed and a throw-away data folder.</summary>
public abstract class HostFixture : IDisposable
{
    protected HostFixture()
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "engine-tests-" + Guid.NewGuid().ToString("N"));
        Host = new EngineHost(new EngineHostOptions { DataFolder = DataFolder, RandomSeed = 1234 });
    }

    protected EngineHost Host { get; private set; }

    protected string DataFolder { get; }

    /// <summary>Replaces the host, as a restart of the game would.</summary>
    protected EngineHost Restart(EngineHostOptions? options = null)
    {
        Host.Dispose();
        Host = new EngineHost(options ?? new EngineHostOptions { DataFolder = DataFolder, RandomSeed = 1234 });
        return Host;
    }

    protected void Step(int frames = 1, float dt = 0.1f)
    {
        for (var i = 0; i < frames; i++) Host.Step(dt);
    }

    public virtual void Dispose()
    {
        Host.Dispose();
        if (Directory.Exists(DataFolder)) Directory.Delete(DataFolder, recursive: true);
        GC.SuppressFinalize(this);
    }
}
