using Engine;
using Veltara.Scheduler;

namespace Game.Fenmarch.Tests.Startup.Support;

/// <summary>A host with a throw-away data folder, a manual coroutine runner and frame stepping by seconds.</summary>
public class StartupHost : IDisposable
{
    public StartupHost()
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "fenmarch-startup-" + Guid.NewGuid().ToString("N"));
        Host = new EngineHost(new EngineHostOptions { DataFolder = DataFolder, RandomSeed = 7 });
    }

    public EngineHost Host { get; }

    public string DataFolder { get; }

    public UpdateCoroutineRunner Coroutines { get; } = new();

    /// <summary>Run each frame after the coroutines, as the update scheduler would.</summary>
    public List<Action> EveryFrame { get; } = new();

    public float Elapsed { get; private set; }

    public void Step(float seconds = 0.01f)
    {
        Host.Step(seconds);
        Coroutines.Update();
        foreach (var action in EveryFrame.ToList()) action();
        Elapsed += seconds;
    }

    public void StepFor(float seconds, float frame = 0.01f)
    {
        for (var t = 0f; t < seconds - frame / 2; t += frame) Step(frame);
    }

    /// <summary>
    /// Steps until the condition holds, letting background work (HTTP, files) finish between frames. The condition
    /// is asked once per frame, since some (a process's IsDone) change as they are read.
    /// </summary>
    public async Task StepUntilAsync(Func<bool> done, float frame = 0.01f, int maxFrames = 3000)
    {
        var reached = done();
        for (var i = 0; i < maxFrames && !reached; i++)
        {
            Step(frame);
            await Task.Delay(1);
            reached = done();
        }

        Assert.True(reached, "the condition was not reached");
    }

    public virtual void Dispose()
    {
        Host.Dispose();
        if (Directory.Exists(DataFolder)) Directory.Delete(DataFolder, recursive: true);
        GC.SuppressFinalize(this);
    }
}
