/*
 * Pins the container's contract: which binding wins, that an instance is created once and kept,
 * how aliases, decorators and listeners see it, and what is left after a failure or Clear. The
 * tests bind factories that write to lists or counters, resolve, and compare the recorded order.
 * Much of this rests on a resolution having two stages: instances are created first, and they are
 * completed, with setup and listener calls, only when the outermost Resolve has finished creating.
 */
using Veltara.Dependency;

namespace Halvik.Framework.Tests.Kernel.Dependency;

public class DependencyContainerTests
{
    /// <summary>
    /// xunit makes a new instance of this class for each test case, so every case starts with an
    /// empty container.
    /// </summary>
    private readonly DependencyContainer _container = new();

    /// <summary>
    /// The larger number wins, and with equal priorities (1 and 1) the binding registered first
    /// does. The losing factory must not run at all, which is why the created list may hold only
    /// the winner.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "a")]
    [InlineData(0, 1, "b")]
    [InlineData(1, 2, "b")]
    [InlineData(1, 1, "a")]
    public void SingleResolveTakesTheHighestPriorityThenRegistrationOrder(int first, int second, string winner)
    {
        var created = new List<string>();
        _container.Bind<IFoo>(prio: first).ToMethod(() => { created.Add("a"); return new Foo { Name = "a" }; });
        _container.Bind<IFoo>(prio: second).ToMethod(() => { created.Add("b"); return new Foo { Name = "b" }; });

        Assert.Equal(winner, ((Foo)_container.Resolve<IFoo>()).Name);
        Assert.Equal([winner], created);
    }

    [Fact]
    public void DefaultBindingIsOutrankedWhateverTheOrderAndNeverCreated()
    {
        var defaultMade = false;
        _container.BindDefault<IFoo>().ToMethod(() => { defaultMade = true; return new Other(); });
        _container.Bind<IFoo>().ToSingle<Foo>();

        Assert.IsType<Foo>(_container.Resolve<IFoo>());
        // With null in place of a list the call only counts. The default binding lies on a lower
        // level than the plain one, so it is neither counted nor created.
        Assert.Equal(1, _container.ResolveList(BindingKey.Create<IFoo>(), null));
        Assert.False(defaultMade);
    }

    [Fact]
    public void ListResolveReturnsTheHighestLevelInOrderThenDecoratorResultsUncounted()
    {
        var a = new Foo { Name = "a" };
        var b = new Foo { Name = "b" };
        _container.Bind<IFoo>().ToInstance(a);
        _container.BindDefault<IFoo>().ToInstance(new Foo { Name = "low" });
        _container.Bind<IFoo>().ToInstance(b);
        _container.Bind<Foo>().ToInstance(new Foo { Name = "own" });
        _container.Decorate<Foo>().WithMethod<IFoo>(f => new Wrapper(f));

        // "low" is left out because a and b are on a higher level. The Wrapper made from the "own"
        // Foo comes after them and isn't part of the returned number, so the count is 2 while the
        // list holds 3.
        var list = new List<IFoo>();
        var count = _container.ResolveList(list);

        Assert.Equal(2, count);
        Assert.Equal(3, list.Count);
        Assert.Same(a, list[0]);
        Assert.Same(b, list[1]);
        Assert.IsType<Wrapper>(list[2]);
    }

    [Fact]
    public void LaterBindingsAndDecoratorResultsShowInTheNextListResolve()
    {
        _container.Bind<IFoo>().ToSingle<Foo>();
        Assert.Single(_container.ResolveList<IFoo>());
        // Resolving twice gives the container the chance to reuse a kept result; the binding added
        // next must still show up.
        Assert.Single(_container.ResolveList<IFoo>());

        _container.Bind<IFoo>().ToSingle<Other>();
        Assert.Equal(2, _container.ResolveList<IFoo>().Count);

        _container.Bind<Foo>().ToSingle<Foo>();
        _container.Decorate<Foo>().WithMethod<IFoo>(f => new Wrapper(f));
        var list = new List<IFoo>();
        Assert.Equal(2, _container.ResolveList(list));
        Assert.IsType<Wrapper>(list[2]);

        // Priority 5 forms a new highest level of its own, so the two earlier bindings drop out
        // and the count falls from 2 to 1.
        _container.Bind<IFoo>(prio: 5).ToSingle<Foo>();
        Assert.Equal(1, _container.ResolveList(BindingKey.Create<IFoo>(), null));
    }

    [Fact]
    public void KeptListResultIsAppendedCopiedForEachCallerAndForgottenByClear()
    {
        var a = new Foo { Name = "a" };
        var b = new Foo { Name = "b" };
        var other = new Other();
        _container.Bind<IFoo>().ToInstance(a);
        _container.Bind<IFoo>().ToInstance(b);

        var first = _container.ResolveList<IFoo>();
        // Emptying and refilling the returned list must not change what later callers receive.
        first.Clear();
        first.Add(other);
        var into = new List<IFoo> { other };
        var count = _container.ResolveList(into);
        // The resolve appended a and b behind other, so index 1 is a, and removing it leaves other
        // and b.
        into.RemoveAt(1);
        var again = _container.ResolveList<IFoo>();

        Assert.Equal(2, count);
        Assert.Equal([other, b], into);
        Assert.Equal([a, b], again);

        // Clear drops the bindings together with the kept list, so only c, bound afterwards, may
        // be found.
        _container.Clear();
        var c = new Foo { Name = "c" };
        _container.Bind<IFoo>().ToInstance(c);
        Assert.Equal([c], _container.ResolveList<IFoo>());
    }

    [Fact]
    public void NullInstanceIsResolvedAndHeardButNotSetUp()
    {
        var setupRan = false;
        var heard = new List<IFoo?>();
        _container.Listen<IFoo>().Then((_, f) => heard.Add(f));
        _container.Bind<IFoo>().ToMethod<IFoo>(() => null!, (_, _) => setupRan = true);
        _container.BindDefault<IFoo>().ToSingle<Foo>();

        // Null is a valid result here: the container doesn't fall back to the default binding, and
        // the second Resolve doesn't announce it again. Setup is skipped because there is no
        // object to set up.
        Assert.Null(_container.Resolve<IFoo>());
        Assert.Null(_container.Resolve<IFoo>());
        Assert.False(setupRan);
        Assert.Equal([null], heard);
    }

    [Fact]
    public void CompletionRunsAfterTheOutermostResolveInTheOrderCreationBegan()
    {
        var log = new List<string>();
        _container.Bind<IFoo>().ToMethodWithRequiredInstantResolution(c =>
        {
            log.Add("create foo");
            c.Resolve<IBar>();
            return new Foo();
        });
        _container.Bind<IBar>().ToMethod(() => { log.Add("create bar"); return new Foo(); },
            (_, _) => log.Add("setup bar"));
        _container.Listen<IFoo>().Then((_, _) => log.Add("listen foo"));
        _container.Listen<IBar>().Then((_, _) => log.Add("listen bar"));

        _container.Resolve<IFoo>();

        // Foo's creation begins first and asks for bar halfway through. Bar is created at once but
        // not completed, since the outer resolve is still running; completion then follows the
        // order in which creation began, so foo's listener comes before bar's setup.
        Assert.Equal(["create foo", "create bar", "listen foo", "setup bar", "listen bar"], log);
    }

    [Fact]
    public void SetupRunsBeforeInjectionAndSeesEveryInstanceOfTheResolution()
    {
        var log = new List<string>();
        // Setup runs before the container fills the marked property, so it sees Foo as null, while
        // the caller of Resolve gets it filled. Setup code must therefore not rely on injected
        // members.
        _container.Bind<Injected>().ToMethod(() => new Injected(), (_, i) => log.Add("setup, dependency " + (i.Foo == null ? "empty" : "set")));
        _container.Bind<IFoo>().ToSingle<Foo>();

        var injected = _container.Resolve<Injected>();

        Assert.Equal(["setup, dependency empty"], log);
        Assert.NotNull(injected.Foo);
    }

    public class Injected
    {
        [RequiredDependency] public IFoo? Foo { get; set; }
    }

    [Fact]
    public void DependencyLoopNamesTheLoopingKeyAndListsTheChain()
    {
        _container.Bind<IFoo>().ToMethodWithRequiredInstantResolution(c => { c.Resolve<IBar>(); return new Foo(); });
        _container.Bind<IBar>().ToMethodWithRequiredInstantResolution(c => { c.Resolve<IBaz>(); return new Foo(); });
        _container.Bind<IBaz>().ToMethodWithRequiredInstantResolution(c => { c.Resolve<IFoo>(); return new Foo(); });

        var e = Assert.Throws<DependencyLoopException>(() => _container.Resolve<IFoo>());

        // The text of a key without a tag still ends with the separating space, hence the gap
        // before the bracket.
        Assert.Equal($"Detected dependency loop while resolving [BindingKey {typeof(IFoo).FullName} ]", e.Message);
        Assert.Equal(
            [BindingKey.Create<IFoo>(), BindingKey.Create<IBaz>(), BindingKey.Create<IBar>(), BindingKey.Create<IFoo>()],
            e.Keys);
    }

    [Fact]
    public void AFailedCreationCanBeRetried()
    {
        var attempts = 0;
        // The first call raises attempts to 1 and throws. Nothing is kept from it, so the second
        // Resolve runs the factory again and gets a Foo.
        _container.Bind<IFoo>().ToMethod<IFoo>(() => ++attempts == 1 ? throw new FormatException() : new Foo());

        Assert.Throws<FormatException>(() => _container.Resolve<IFoo>());
        Assert.IsType<Foo>(_container.Resolve<IFoo>());
    }

    [Fact]
    public void AFailedFactoryLeavesWhatItResolvedFinishedNotHalfMade()
    {
        var log = new List<string>();
        _container.Bind<IFoo>().ToMethodWithRequiredInstantResolution<IFoo>(c =>
        {
            c.Resolve<IBar>();
            throw new FormatException();
        });
        _container.Bind<IBar>().ToMethod(() => new Foo(), (_, _) => log.Add("setup bar"));
        _container.Listen<IBar>().Then((_, _) => log.Add("listen bar"));
        _container.Bind<IBaz>().ToSingle<Foo>();

        Assert.Throws<FormatException>(() => _container.Resolve<IFoo>());

        // IBar was fully created before the outer factory threw, so it's still set up and
        // announced before the exception reaches the caller.
        Assert.Equal(["setup bar", "listen bar"], log);
        Assert.NotNull(_container.Resolve<IBar>());
        // An unrelated resolution afterwards must not complete IBar a second time.
        _container.Resolve<IBaz>();
        Assert.Equal(["setup bar", "listen bar"], log);
    }

    [Fact]
    public void AFailedCompletionDiscardsItsInstanceAndStillCompletesTheOthers()
    {
        var log = new List<string>();
        var setups = 0;
        var wrappers = new List<Wrapper>();
        _container.Bind<IFoo>().ToMethod<IFoo>(() =>
        {
            _container.Resolve<IBar>();
            return new Foo();
        }, (_, _) =>
        {
            // Only the first setup throws, and by then the Foo has already been decorated.
            if (++setups == 1)
            {
                throw new FormatException();
            }
        });
        _container.Bind<IBar>().ToMethod(() => new Foo(), (_, _) => log.Add("setup bar"));
        _container.Listen<IBar>().Then((_, _) => log.Add("listen bar"));
        _container.Decorate<IFoo>().WithMethod<Wrapper>(f =>
        {
            wrappers.Add(new Wrapper(f));
            return wrappers[^1];
        });

        Assert.Throws<FormatException>(() => _container.Resolve<IFoo>());

        Assert.Equal(["setup bar", "listen bar"], log);
        // The first attempt made a Foo and wrappers[0], and both were discarded when setup failed.
        // This resolve makes a new pair, so setups and wrappers both reach 2, and from then on
        // IFoo and Wrapper both lead to wrappers[1].
        var wrapper = _container.Resolve<Wrapper>();
        Assert.Equal(2, setups);
        Assert.Equal(2, wrappers.Count);
        Assert.Same(wrappers[1], wrapper);
        Assert.Same(wrapper, _container.Resolve<IFoo>());
    }

    [Fact]
    public void AliasChainCreatesOneInstanceAndReachesListenersOfEveryAlias()
    {
        var heard = new List<string>();
        _container.Bind<Foo>().ToSingle<Foo>();
        _container.Bind<IBar>().ToLookup<Foo>();
        _container.Bind<IBaz>().ToLookup<IBar>();
        _container.Listen<IBar>().Then((_, _) => heard.Add("bar"));
        _container.Listen<IBaz>().Then((_, _) => heard.Add("baz"));

        var baz = _container.Resolve<IBaz>();

        Assert.Same(baz, _container.Resolve<Foo>());
        Assert.Same(baz, _container.Resolve<IBar>());
        // One object is created, yet listeners on both aliases hear of it, starting with the key
        // that was asked for and then the one it points to.
        Assert.Equal(["baz", "bar"], heard);
    }

    [Fact]
    public void AliasToAMissingKeyGivesNullOrTheFallback()
    {
        _container.Bind<IBar>().ToLookup<Foo>();
        Assert.Null(_container.Resolve<IBar>());

        var fallback = new Foo();
        // The fallback answers only for Foo, so this passes only if the container asks it for the
        // alias's target and not just for IBar.
        var withFallback = new DependencyContainer(key => key.Type == typeof(Foo) ? fallback : null);
        withFallback.Bind<IBar>().ToLookup<Foo>();
        Assert.Same(fallback, withFallback.Resolve<IBar>());
    }

    [Fact]
    public void DecoratedKeyHandsOutTheDecorationButSetsUpTheOriginal()
    {
        IFoo? setupSaw = null;
        IFoo? decoratorSetupSaw = null;
        IFoo? listenerSaw = null;
        _container.Bind<IFoo>().ToSingle<Foo>((_, f) => setupSaw = f);
        // The setup given with the binding receives the bare Foo, while the decorator's setup, the
        // listener and the caller of Resolve all get the same Wrapper.
        _container.Decorate<IFoo>().WithMethod<Wrapper>(f => new Wrapper(f), (_, w) => decoratorSetupSaw = w);
        _container.Listen<IFoo>().Then((_, f) => listenerSaw = f);

        var resolved = _container.Resolve<IFoo>();

        Assert.IsType<Wrapper>(resolved);
        Assert.Same(resolved, _container.Resolve<Wrapper>());
        Assert.Same(resolved, decoratorSetupSaw);
        Assert.Same(resolved, listenerSaw);
        Assert.IsType<Foo>(setupSaw);
    }

    [Fact]
    public void ResolvingADecoratorResultKeyCreatesTheDecoratedInstance()
    {
        _container.Bind<IFoo>().ToSingle<Foo>();
        _container.Decorate<IFoo>().WithMethod<Wrapper>(f => new Wrapper(f));

        // Wrapper has no binding of its own. Its key is known only as the decorator's result, so
        // resolving it has to create the IFoo first and decorate it.
        var wrapper = _container.Resolve<Wrapper>();

        Assert.IsType<Foo>(wrapper.Inner);
        Assert.False(_container.HasBinding<Wrapper>());
    }

    [Fact]
    public void TypedResolveOfTheWrongTypeIsAnInvalidCast()
    {
        _container.Bind<IFoo>("x").ToSingle<Foo>();
        // A Binding<object> under the IBar key gets past the compiler's type check, so the
        // mismatch is found only by the cast in the typed Resolve. ToInstance on a typed binding,
        // in contrast, throws while binding.
        var untyped = new Binding<object>(BindingKey.Create<IBar>());
        _container.AddBinding(untyped, BindingKey.Create<IBar>());
        untyped.ToInstance(new object());

        Assert.Throws<InvalidCastException>(() => _container.Resolve<IBar>());
        Assert.Throws<InvalidCastException>(() => _container.Bind<IFoo>().ToInstance(new object()));
        Assert.IsType<Foo>(_container.Resolve<IFoo>("x"));
    }

    [Fact]
    public void InstallingTheSameInstallerTypeTwiceIsIgnored()
    {
        var listener = new InstallLog();
        _container.AddInstallListener(listener);
        _container.Install(new CountingInstaller());
        // A second object of the same type is enough to be skipped: the type decides, not the
        // instance. The listener isn't told about it either.
        _container.Install(new CountingInstaller());

        Assert.Equal(["before CountingInstaller", "after CountingInstaller"], listener.Log);
        Assert.True(_container.HasInstalled<CountingInstaller>());
        // Only the installer's exact type counts as installed, not an interface it implements.
        Assert.False(_container.HasInstalled<IInstaller>());
        Assert.Single(_container.ResolveList<IFoo>());
    }

    [Fact]
    public void ClearDisposesByPriorityOnceEachAndKeepsListeners()
    {
        var log = new List<string>();
        _container.Bind<Recorder>("a").ToMethod(() => new Recorder(log, "-1"));
        _container.Bind<Recorder>("b").ToMethod(() => new Recorder(log, "-2"));
        _container.Bind<Recorder>("c").ToMethod(() => new Recorder(log, "0"));
        // The number is the disposal priority, and higher values go first whatever the creation
        // order, which here is b, a, c. Recorder c is reachable through two disposable bindings
        // but must be disposed only once, so the log reads 0, -1, -2.
        _container.BindDisposable(-2).ToLookup<Recorder>("b");
        _container.BindDisposable(-1).ToLookup<Recorder>("a");
        _container.Bind<IDisposable>().ToLookup<Recorder>("c");
        _container.BindDisposable(5).ToLookup<Recorder>("c");
        var heard = 0;
        _container.Listen<Recorder>("a").Then((_, _) => heard++);

        _container.Resolve<Recorder>("b");
        _container.Resolve<Recorder>("a");
        _container.Resolve<Recorder>("c");
        _container.Clear();

        Assert.Equal(["0", "-1", "-2"], log);

        // Clear removed the bindings, so the key has to be bound again. The listener was kept and
        // hears the new instance, which brings heard to 2.
        _container.Bind<Recorder>("a").ToMethod(() => new Recorder(log, "again"));
        _container.Resolve<Recorder>("a");
        Assert.Equal(2, heard);
    }

    [Fact]
    public void MetadataIsFoundOnlyUnderTheBindingKey()
    {
        var binding = _container.BindDisposable(3);
        binding.ToLookup<Foo>();
        // The priority is stored for this binding under its own key, IDisposable; asking with the
        // key its lookup points to gives null.
        Assert.Equal(3, _container.GetMetadata(binding, BindingKey.Create<IDisposable>()));
        Assert.Null(_container.GetMetadata(binding, BindingKey.Create<Foo>()));
    }

    [Fact]
    public void InitializeResolvesOnlyGivenInstances()
    {
        var made = false;
        var heard = new List<Foo>();
        _container.Listen<Foo>().Then((_, f) => heard.Add(f));
        _container.Bind<IFoo>().ToMethod(() => { made = true; return new Foo(); });
        _container.Bind<Foo>().ToInstance(new Foo());

        // Initialize announces objects that were handed in ready-made, without a Resolve call, but
        // doesn't run factories.
        _container.Initialize();

        Assert.False(made);
        Assert.Single(heard);
    }

    private sealed class CountingInstaller : IInstaller
    {
        public void InstallBindings(IBindingContainer container) => container.Bind<IFoo>().ToSingle<Foo>();
    }

    private sealed class InstallLog : IInstallationListener
    {
        public List<string> Log { get; } = new();

        public void BeforeInstall(IInstaller installer) => Log.Add("before " + installer.GetType().Name);

        public void AfterInstall(IInstaller installer) => Log.Add("after " + installer.GetType().Name);
    }
}
