using Engine;
using Game.Desktop;
using Game.Smoke.Support;
using GameLoading;
using Veltara.Dependency;
using Veltara.Pooling;

namespace Game.Boot.Tests.Support;

/// <summary>A test with a temp folder of its own, removed after it.</summary>
public abstract class TempFolderTests : IDisposable
{
    protected TempFolderTests(string name) => Root = Directory.CreateTempSubdirectory($"fenmarch-{name}-").FullName;

    protected string Root { get; }

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        if (!disposing) return;
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // A file a game's workers or a closing process still hold is left to the system's temp cleaning.
        }
    }
}

/// <summary>
/// A test that boots the game inside this process: a data folder of its own, and the framework's statics cleared
/// before each boot and after the test, since the next test boots in the same process.
/// </summary>
public abstract class InProcessBoot(string name) : TempFolderTests(name)
{
    protected string DataDir => Path.Combine(Root, "data");

    protected override void Dispose(bool disposing)
    {
        if (disposing) ClearStatics();
        base.Dispose(disposing);
    }

    protected static void ClearStatics()
    {
        EngineObjectPool.ResetStatics();
    }

    /// <summary>
    /// Clears the statics, builds the host and sets it on the loading road; the caller steps it. The world's
    /// server-corrected clock starts <paramref name="serverOffset"/> away from the computer's.
    /// </summary>
    protected static EngineHost Start(GameBootstrap bootstrap, TimeSpan serverOffset = default)
    {
        ClearStatics();
        var host = bootstrap.CreateHost();
        Veltara.Time.ServerTime.Of(host).Offset = serverOffset;
        bootstrap.RegisterScenes(host);
        host.Scenes.LoadScene(LoadingScene.Name);
        return host;
    }

    protected static bool InCity(EngineHost host) =>
        SceneManager.GetActiveScene().Name == DesktopCityScene.Name && Services.In(host)?.Resolve<GameStateManager>().CurrentGameState == EGameState.E_STATE_CITY_MANAGER;

    // The main tutorial holds the state back while it runs; most boots are about a player past it.
    protected static void SkipMainTutorial(EngineHost host) =>
        InFrame(host, () => Services.Of(host).Resolve<Veltara.Tutorial.TutorialManager>().ForceComplete(Components.Tutorial.TutorialGameManager.kMainTutorialName));

    /// <summary>
    /// Runs <paramref name="action"/> inside the next frame, on the game's main thread, as a key or a press of the
    /// player's would: what it awaits resumes there. Run between frames, its continuations would go to the test
    /// runner's threads and play the game beside the frames.
    /// </summary>
    protected static T InFrame<T>(EngineHost host, Func<T> action)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(action);
        var ran = false;
        T result = default!;
        System.Runtime.ExceptionServices.ExceptionDispatchInfo? failed = null;
        host.SynchronizationContext.Post(_ =>
        {
            try
            {
                result = action();
            }
            catch (Exception e)
            {
                failed = System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e);
            }
            finally
            {
                ran = true;
            }
        }, null);
        host.Step(1f / 60f);
        failed?.Throw();
        Assert.True(ran, "the frame did not run what it was given");
        return result;
    }

    /// <inheritdoc cref="InFrame{T}(EngineHost, Func{T})"/>
    protected static void InFrame(EngineHost host, Action action) => InFrame(host, () =>
    {
        action();
        return true;
    });

    // Network answers and workers finish in real time, so waiting is stepping frames until the work is done.
    protected static void StepUntil(EngineHost host, Func<bool> done, string what)
    {
        // Counted in the frames stepped as well as the wall's time: a busy machine steps fewer frames a second.
        long stepped = 0;
        for (var deadline = GameDeadline.Start(() => stepped, TimeSpan.FromSeconds(30)); !done() && !deadline.Passed; stepped++) host.Step(1f / 60f);
        Assert.True(done(), what);
    }

    /// <summary>Steps at most <paramref name="frames"/> frames until <paramref name="done"/> holds.</summary>
    protected static void StepUntil(EngineHost host, Func<bool> done, string what, int frames)
    {
        for (var i = 0; i < frames && !done(); i++) host.Step(1f / 60f);
        Assert.True(done(), what);
    }

    // Yields between frames, so the continuations of the game's tasks get a thread while the frames go on.
    protected static async Task StepUntilAsync(EngineHost host, Func<bool> done, string what, int frames = 2000)
    {
        for (var i = 0; i < frames && !done(); i++)
        {
            host.Step(1f / 60f);
            await Task.Delay(1);
        }

        Assert.True(done(), what);
    }
}
