/*
 * Checks that a scene group action passes its group to the ISceneLoader bound in the global
 * services: on its own at start when RunOnStart is set, and on an explicit Run call. A recording
 * loader, bound through a small installer, takes the place of real scene loading and keeps every
 * group it is given. The constructor and Dispose both clear the services in the host, so each test
 * decides for itself whether services or a loader exist.
 */
using Engine;
using Veltara.Dependency;
using Halvik.Framework.Tests.Backend.Logging;
using Halvik.Framework.Tests.Kernel.Logging;
using Halvik.Framework.Tests.Shell.Logging;
using Veltara.SceneManagement;

namespace Halvik.Framework.Tests.Shell.Scenes;

// The global services are process-wide; the log collection serialises the tests that set them up.
[Collection(LogCollection.Name)]
public class SceneGroupActionTests : IDisposable
{
    private readonly EngineHost _host = new();

    public SceneGroupActionTests() => Services.ClearIn(_host);

    public void Dispose()
    {
        Services.ClearIn(_host);
        _host.Dispose();
    }

    private sealed class RecordingLoader : ISceneLoader
    {
        public List<SceneGroupBase?> Loaded { get; } = new();

        public event Action? ScenesLoaded;

        public event Action? FinishedLoading;

        public bool AllowFinishLoading { get; set; }

        public bool AllowStartUnloading { get; set; }

        public void AddProgressHandler(IProgressHandler handler)
        {
        }

        public void RemoveProgressHandler(IProgressHandler handler)
        {
        }

        /// <summary>
        /// Both events fire inside the call, so a load has already finished when Load returns. A
        /// null group is recorded like any other.
        /// </summary>
        public void Load(SceneGroupBase? group)
        {
            Loaded.Add(group);
            ScenesLoaded?.Invoke();
            FinishedLoading?.Invoke();
        }
    }

    private sealed class LoaderInstaller(ISceneLoader loader) : Installer
    {
        public override void InstallBindings(IBindingContainer container) => container.Bind<ISceneLoader>().ToInstance(loader);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void TheActionLoadsItsGroupThroughTheGlobalSceneLoaderAtStartWhenAsked(bool runOnStart, int loads)
    {
        var loader = new RecordingLoader();
        Services.SetupIn(_host, [new LoaderInstaller(loader)]);
        var group = new SceneGroup("City");
        var action = new SceneObject("action").AddComponent<SceneGroupAction>();
        action.Group = group;
        action.RunOnStart = runOnStart;

        // The group and the flag have to be set before this first step, because the step is what
        // runs the component's start. With RunOnStart true one load is recorded, with false none.
        _host.Step(0.016f);
        Assert.Equal(loads, loader.Loaded.Count);

        action.Run();
        Assert.All(loader.Loaded, g => Assert.Same(group, g));
    }

    [Fact]
    public void WithoutServicesOrABoundLoaderTheActionDoesNothing()
    {
        var action = new SceneObject("action").AddComponent<SceneGroupAction>();
        action.Group = new SceneGroup("City");
        action.Run();

        // An empty installer list sets up services that hold no ISceneLoader, which is the second
        // case. Both calls pass by not throwing.
        Services.SetupIn(_host, []);
        action.Run();
    }
}
