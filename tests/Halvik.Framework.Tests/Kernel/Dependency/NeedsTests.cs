/*
 * Checks two ways of asking for a service that must exist: a console command's needs, which fail
 * with a message for the player's console, and a wiring's needs, which fail with a
 * MissingDependencyException naming service and wiring.
 */
using Veltara.Console;
using Veltara.Dependency;

namespace Halvik.Framework.Tests.Kernel.Dependency;

public sealed class NeedsTests
{
    [Fact]
    public void ACommandsNeedsReadTheContainerAsItStandsWhenAskedAndNameAMissingService()
    {
        DependencyContainer? container = null;
        // The container is passed as a function, so each Get looks at the variable's current
        // value. A null container and an empty one give the same message.
        var needs = DeveloperConsole.Needs(() => container);

        Assert.Equal("The game has no IFoo.", Assert.Throws<ConsoleException>(() => needs.Get<IFoo>()).Message);

        container = new DependencyContainer();
        Assert.Equal("The game has no IFoo.", Assert.Throws<ConsoleException>(() => needs.Get<IFoo>()).Message);

        container.Bind<IFoo>().ToInstance(new Foo { Name = "late" });
        Assert.Equal("late", ((Foo)needs.Get<IFoo>()).Name);
    }

    [Fact]
    public void AWiringsMissingServiceFailsNamingTheServiceAndTheWiring()
    {
        var needs = Needs.Of(new Finder(new Foo()), typeof(NeedsTests));

        Assert.IsType<Foo>(needs.Get<Foo>());
        // Finder compares exact types, so this misses whatever interfaces Foo implements.
        var missing = Assert.Throws<MissingDependencyException>(() => needs.Get<IBar>());
        Assert.Contains(typeof(IBar).FullName!, missing.Message, StringComparison.Ordinal);
        Assert.Contains(typeof(NeedsTests).FullName!, missing.Message, StringComparison.Ordinal);
    }

    // Finds only the one instance by its own type.
    private sealed class Finder(object only) : IServiceFinder
    {
        public T? Find<T>() where T : class => only.GetType() == typeof(T) ? (T)only : null;
    }
}
