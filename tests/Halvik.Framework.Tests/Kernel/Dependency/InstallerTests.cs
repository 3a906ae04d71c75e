/*
 * Exercises how installers put bindings into a container and how initializables are run
 * afterwards. The nested installers go through DependencyContainer.Install, and Recording catches
 * what that loop logs through the static Log.Logger. The later tests use Init objects that write
 * their name to a list, so that the order and number of initializations can be read off it. A test
 * that swaps the logger has to put null back, because the static outlives the test.
 */
using Veltara.Dependency;
using Veltara.Logging;
using Halvik.Framework.Tests.Backend.Logging;
using Halvik.Framework.Tests.Kernel.Logging;
using Halvik.Framework.Tests.Shell.Logging;

namespace Halvik.Framework.Tests.Kernel.Dependency;

/// <summary>
/// xUnit does not run tests of one collection in parallel, which keeps another test of this
/// collection from replacing the static logger halfway through.
/// </summary>
[Collection(LogCollection.Name)]
public class InstallerTests
{
    public sealed class Recording : ILogger
    {
        public List<string> Lines { get; } = new();

        public void Log(string message, object? context) => Lines.Add("log " + message);

        public void LogWarning(string message, object? context) => Lines.Add("warning " + message);

        public void LogError(string message, object? context) => Lines.Add("error " + message);

        public void LogException(Exception exception, object? context) => Lines.Add("exception " + exception.Message);
    }

    private sealed class First : IInstaller
    {
        public void InstallBindings(IBindingContainer container) => container.Bind<IFoo>().ToSingle<Foo>();
    }

    private sealed class Failing : IInstaller
    {
        public void InstallBindings(IBindingContainer container)
        {
            // The binding is made before the throw on purpose: the loop test asserts that IBar
            // stays bound, so a failed installer is not rolled back.
            container.Bind<IBar>().ToSingle<Foo>();
            throw new InvalidOperationException("broken");
        }

        /// <summary>
        /// The logged error line contains this text, so the expected message in the loop test
        /// depends on it.
        /// </summary>
        public override string ToString() => "Failing installer";
    }

    private sealed class Third : IInstaller
    {
        public void InstallBindings(IBindingContainer container) => container.Bind<IBaz>().ToSingle<Foo>();
    }

    [InstallerUsage(InstallerOptions.ForceGlobal | InstallerOptions.GlobalByDefault)]
    private sealed class Forced : Installer
    {
        public override void InstallBindings(IBindingContainer container)
        {
        }
    }

    private sealed class Plain : Installer
    {
        public override void InstallBindings(IBindingContainer container)
        {
        }
    }

    [Fact]
    public void InstallerLoopLogsAFailureAndGoesOn()
    {
        var logger = new Recording();
        Log.Logger = logger;
        try
        {
            var container = new DependencyContainer();
            container.Install(new First(), new Failing(), new Third());

            Assert.True(container.HasInstalled<First>());
            Assert.False(container.HasInstalled<Failing>());
            Assert.True(container.HasInstalled<Third>());
            Assert.True(container.HasBinding<IBar>());
            // One failure gives two lines in this order: the error naming the installer, then the
            // exception itself. Third is installed all the same.
            Assert.Equal(["error There was an error while installing Failing installer", "exception broken"], logger.Lines);
        }
        finally
        {
            Log.Logger = null;
        }
    }

    [Fact]
    public void InstallerOptionsComeFromTheUsageAttribute()
    {
        Assert.True(new Forced().IsForcedGlobal);
        Assert.Equal(InstallerOptions.None, new Plain().Options);
        // First implements IInstaller but does not derive from Installer, and that is enough for
        // the options lookup to refuse it.
        var e = Assert.Throws<InvalidCastException>(() => Installer.GetOptions(typeof(First)));
        Assert.Equal("Invalid installer type 'First'", e.Message);
    }

    private sealed class Init(List<string> log, string name) : IInitializable
    {
        public void Initialize(IResolutionContainer container) => log.Add(name);
    }

    [Fact]
    public void StandaloneContainerInitializesOnceAndThenRefusesChanges()
    {
        var log = new List<string>();
        var container = StandaloneContainer.Create()
            .AddInstance<IInitializable>(new Init(log, "a"))
            .AddInstance(new Foo())
            .AddLookup<IFoo, Foo>();

        // Nothing has called Initialize yet; resolving does it. The second Resolve does not repeat
        // it, as the single "a" in the log shows, and the unbound IBar comes out as null.
        container.Resolve<IFoo>(out var foo).Resolve<IBar>(out var bar);

        Assert.IsType<Foo>(foo);
        Assert.Null(bar);
        Assert.Equal(["a"], log);
        // Each of these would alter or restart the container, and all four must fail with the same
        // message now that resolving has closed it.
        foreach (var change in new Action[]
                 {
                     () => container.Initialize(), () => container.AddInstance(new Foo()),
                     () => container.Install(new First()), () => container.AddLookup<IBar, Foo>(),
                 })
        {
            Assert.Equal("Container already initialized", Assert.Throws<InvalidOperationException>(change).Message);
        }
    }

    [Fact]
    public void InitializableManagerInitializesEachOncePerContainer()
    {
        var log = new List<string>();
        var container = new DependencyContainer();
        var manager = new InitializableManager();
        container.Bind<IInitializable>().ToInstance(new Init(log, "a"));
        manager.Initialize(container);
        container.Bind<IInitializable>().ToInstance(new Init(log, "b"));
        // The second pass over the same container skips "a", which already ran, and runs only the
        // newly bound "b".
        manager.Initialize(container);
        Assert.Equal(["a", "b"], log);

        // Turning to another container makes the manager forget the first one, so going back to it
        // runs both "a" and "b" again.
        manager.Initialize(new DependencyContainer());
        manager.Initialize(container);
        Assert.Equal(["a", "b", "a", "b"], log);
    }
}
