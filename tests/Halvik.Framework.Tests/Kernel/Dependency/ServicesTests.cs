/*
 * Exercises the services of an engine host from setup to clearing. SetupIn takes scene installers,
 * combines them with the globals registered as a resource, and runs phases that the probes write
 * into the static Events list; the tests compare that list as a whole, so order matters as much as
 * content. Each test has its own EngineHost, but Events and Log.Logger are static and are reset
 * around every test. Global installers must be registered before the first SetupIn of a host.
 */
using Engine;
using Veltara.Dependency;
using Veltara.Logging;
using Halvik.Framework.Tests.Backend.Logging;
using Halvik.Framework.Tests.Kernel.Logging;
using Halvik.Framework.Tests.Shell.Logging;

namespace Halvik.Framework.Tests.Kernel.Dependency;

[Collection(LogCollection.Name)]
public sealed class ServicesTests : IDisposable
{
    /// <summary>
    /// Static because the nested installers write to it without a reference to the test object; the
    /// constructor empties it for each test.
    /// </summary>
    private static readonly List<string> Events = new();
    private readonly EngineHost _host = new();

    public ServicesTests()
    {
        Events.Clear();
        Services.ClearIn(_host);
    }

    public void Dispose()
    {
        // The services go first, while the host they belong to still exists.
        Services.ClearIn(_host);
        Log.Logger = null;
        _host.Dispose();
    }

    /// <summary>
    /// Binds itself as an initializable, so one object reports both its installation and its
    /// initialization under its concrete type name.
    /// </summary>
    private abstract class Probe : Installer, IInitializable
    {
        public override void InstallBindings(IBindingContainer container)
        {
            Events.Add("install " + GetType().Name);
            container.Bind<IInitializable>().ToInstance(this);
        }

        public void Initialize(IResolutionContainer container) => Events.Add("init " + GetType().Name);
    }

    private sealed class A : Probe;

    private sealed class B : Probe;

    private sealed class C : Probe;

    private sealed class D : Probe;

    private sealed class FooInstaller : Installer
    {
        public override void InstallBindings(IBindingContainer container) => container.Bind<IFoo>().ToSingle<Foo>();
    }

    private sealed class PhaseLog : IDependencyPhaseListener
    {
        public void StartPhase(InstallationPhase phase) => Events.Add("phase " + phase);

        public void EndPhase() => Events.Add("end");
    }

    /// <summary>
    /// Adds the listener from inside an installer, so events before that point, such as the start
    /// of the phase it runs in, go unrecorded.
    /// </summary>
    private sealed class PhaseProbe : Installer
    {
        public override void InstallBindings(IBindingContainer container) =>
            ((DependencyContainer)container).AddPhaseListener(new PhaseLog());
    }

    /// <summary>
    /// Puts the configurer at the path where setup looks for it. Called without arguments it
    /// registers an empty list, which avoids the error logged when the asset is missing.
    /// </summary>
    private static void RegisterGlobal(params Installer[] installers) =>
        Resources.Register(GlobalDependencyConfigurer.ResourcePath, new GlobalDependencyConfigurer { Installers = installers });

    [Fact]
    public void SceneInstallersOverrideGlobalsAndLaterScenesAddTheirOwn()
    {
        // A is also given by the first scene and so is not installed again as a global; C has
        // IsGlobal set to false and never appears in the events. Of the three, only B is installed
        // in the Global phase.
        RegisterGlobal(new A { IsGlobal = true }, new B { IsGlobal = true }, new C { IsGlobal = false });

        Services.SetupIn(_host, [new PhaseProbe(), new A()]);
        // B is already installed, so this setup adds only D, and only D is initialized. Later
        // setups run an Install phase in place of Override and Global.
        Services.SetupIn(_host, [new B(), new D()]);
        // An empty list still runs the Install and Initialization phases, which gives the last
        // four events.
        Services.SetupIn(_host, []);

        // The listener arrives inside the Override phase, so that phase shows only by its end before Global.
        Assert.Equal(
        [
            "install A", "end", "phase Global", "install B", "end", "phase Initialization", "init A", "init B", "end",
            "phase Install", "install D", "end", "phase Initialization", "init D", "end",
            "phase Install", "end", "phase Initialization", "end",
        ], Events);
    }

    [Fact]
    public void MissingGlobalConfigurerIsLoggedAndSceneInstallersStillRun()
    {
        var logger = new InstallerTests.Recording();
        Log.Logger = logger;

        Services.SetupIn(_host, [new FooInstaller()]);

        Assert.IsType<Foo>(Services.Of(_host).Resolve<IFoo>());
        Assert.Equal(["error GlobalDependencyConfigurer asset not found"], logger.Lines);
    }

    [Fact]
    public void NotAvailableOnlyWhenTheServicesAreNotSetUp()
    {
        Assert.Equal("Services are not available yet",
            Assert.Throws<InvalidOperationException>(() => Services.Of(_host)).Message);

        // The services are now set up, so the failure of the factory must come through as it is
        // and not as the "not available yet" message above.
        RegisterGlobal();
        Services.SetupIn(_host, [new BrokenFactoryInstaller()]);
        Assert.Throws<NullReferenceException>(() => Services.Of(_host).Resolve<IFoo>());
    }

    private sealed class BrokenFactoryInstaller : Installer
    {
        /// <summary>
        /// Reading Length of a null string throws a NullReferenceException whenever the factory is
        /// called; installing it does no harm, because the factory runs only on resolve.
        /// </summary>
        public override void InstallBindings(IBindingContainer container) =>
            container.Bind<IFoo>().ToMethod<IFoo>(() => ((string?)null)!.Length > 0 ? new Foo() : new Other());
    }

    [Fact]
    public void ClearThenSetupRunsTheFirstPhasesAgainWithANewRoot()
    {
        RegisterGlobal(new A { IsGlobal = true });
        Services.SetupIn(_host, []);
        var root = SceneObject.Find("Services");
        Assert.NotNull(root);
        Assert.Same(root, Services.Of(_host).Resolve<SceneObject>());

        Services.Of(_host).Clear();
        // One step passes before the old root is checked, which leaves room for destruction that
        // completes during a step.
        _host.Step(0.016f);
        Assert.False(EngineObject.IsAlive(root));

        Services.SetupIn(_host, []);
        var second = Services.Of(_host).Resolve<SceneObject>();
        Assert.True(EngineObject.IsAlive(second));
        Assert.NotSame(root, second);
        // A is installed and initialized once per setup, so clearing also wiped the record of what
        // had been installed.
        Assert.Equal(["install A", "init A", "install A", "init A"], Events);
    }

    [Fact]
    public async Task EachWorldBindsItsOwnHostAndClearingOneLeavesTheOthers()
    {
        var mine = Services.SetupIn(_host, []);

        var beside = await Task.Run(() =>
        {
            // The second host lives and ends inside the task. The returned tuple is built before
            // the using disposes it, so Left is read while that host still exists.
            using var other = new EngineHost();
            var theirs = Services.SetupIn(other, []);
            var bound = theirs.Resolve<EngineHost>();
            Services.ClearIn(other);
            return (Bound: bound, Other: other, Left: Services.In(other));
        });

        Assert.Same(beside.Other, beside.Bound);
        Assert.Null(beside.Left);
        Assert.Same(mine, Services.In(_host));
        Assert.Same(_host, mine.Resolve<EngineHost>());
    }

    [Fact]
    public void AStartSceneConfigurerSetsTheServicesUpAndRemovesItself()
    {
        RegisterGlobal(new FooInstaller { IsGlobal = true });
        SceneManager.Register("Start", 0, _ =>
        {
            // The object stays inactive until Installers is assigned, so the configurer does not
            // become active with an unfilled list.
            var holder = new SceneObject("Configurer");
            holder.SetActive(false);
            holder.AddComponent<DependencyConfigurer>().Installers = [new A()];
            holder.SetActive(true);
        });

        SceneManager.LoadScene("Start");
        _host.Step(0.016f);

        Assert.NotNull(SceneObject.Find("Services"));
        // The configurer's object is gone after the one step, while the services root it caused to
        // be created remains.
        Assert.Null(SceneObject.Find("Configurer"));
        Assert.IsType<Foo>(Services.Of(_host).Resolve<IFoo>());
        Assert.Equal(["install A", "init A"], Events);
    }
}
