/*
 * Covers listeners, which the container calls when an object becomes available under the key they
 * listen to. The tests set up bindings and listeners on a container of their own, resolve, and
 * count or record the calls. Aliases and repeated resolves must not cause a second call for the
 * same object or pair.
 */
using Veltara.Dependency;

namespace Halvik.Framework.Tests.Kernel.Dependency;

public class ContainerListenerTests
{
    private readonly DependencyContainer _container = new();

    [Fact]
    public void DoubleListenerReportsEachPairOnceInArrivalOrder()
    {
        var f1 = new Foo { Name = "F1" };
        var f2 = new Foo { Name = "F2" };
        var t1 = new Foo { Name = "T1" };
        var t2 = new Foo { Name = "T2" };
        _container.Bind<IFoo>("1").ToInstance(f1);
        _container.Bind<IFoo>("2").ToInstance(f2);
        _container.Bind<IBar>("1").ToInstance(t1);
        _container.Bind<IBar>("2").ToInstance(t2);
        _container.Bind<IFoo>().ToLookup<IFoo>("1");
        _container.Bind<IFoo>().ToLookup<IFoo>("2");
        _container.Bind<IBar>().ToLookup<IBar>("1");
        _container.Bind<IBar>().ToLookup<IBar>("2");
        var pairs = new List<string>();
        _container.Listen<IFoo, IBar>().Then((_, f, t) => pairs.Add($"{((Foo)f).Name},{((Foo)t).Name}"));

        // The listener sits on the untagged keys, yet resolving a tagged key reaches it through
        // the untagged alias. F1 finds no partner, T1 then pairs with F1, F2 pairs with T1, and T2
        // pairs with F1 and F2 in the order they arrived. The list resolve at the end brings
        // nothing new.
        _container.Resolve<IFoo>("1");
        _container.Resolve<IBar>("1");
        _container.Resolve<IFoo>("2");
        _container.Resolve<IBar>("2");
        _container.ResolveList<IFoo>();

        Assert.Equal(["F1,T1", "F2,T1", "F1,T2", "F2,T2"], pairs);
    }

    [Fact]
    public void SingleListenerHearsOneObjectOnceThroughTwoAliases()
    {
        var heard = 0;
        _container.Bind<Foo>().ToSingle<Foo>();
        _container.Bind<IFoo>().ToLookup<Foo>();
        _container.Bind<IFoo>().ToLookup<Foo>();
        _container.Listen<IFoo>().Then((_, _) => heard++);

        // The list resolve goes through both aliases, but they lead to the same Foo, so the
        // listener is called per object and not per binding.
        _container.ResolveList<IFoo>();

        Assert.Equal(1, heard);
    }

    [Fact]
    public void ThenResolveCreatesItsTargetOnceBothSidesArePresent()
    {
        var made = 0;
        _container.Bind<IBaz>().ToMethod(() => { made++; return new Foo(); });
        _container.Bind<IFoo>().ToSingle<Foo>();
        _container.Bind<IBar>().ToSingle<Foo>();
        _container.Listen<IFoo, IBar>().ThenResolve<IBaz>();

        // The second side arriving first waits for the first side.
        _container.Resolve<IBar>();
        Assert.Equal(0, made);
        _container.Resolve<IFoo>();
        Assert.Equal(1, made);

        var single = 0;
        _container.Bind<IDisposable>("x").ToMethod(() => { single++; return new Recorder([], "x"); });
        _container.Listen<IBaz>().ThenResolve<IDisposable>("x");
        _container.Bind<IBaz>("other").ToSingle<Foo>();
        _container.Bind<IBaz>().ToLookup<IBaz>("other");
        // The list resolve can hand the listener more than one IBaz, but the target keeps its
        // first instance, so its factory runs only once.
        _container.ResolveList<IBaz>();
        Assert.Equal(1, single);
    }

    [Fact]
    public void ListenerOfTheWrongTypeIsAnInvalidCast()
    {
        // The listener expects IBar but is registered under an IFoo key. Adding it succeeds; the
        // cast fails only when an Other, which is no IBar, is delivered during Resolve.
        var listener = new SingleListener<IBar>(BindingKey.Create<IFoo>());
        _container.AddListener(listener, BindingKey.Create<IFoo>());
        _container.Bind<IFoo>().ToSingle<Other>();
        Assert.Throws<InvalidCastException>(() => _container.Resolve<IFoo>());
    }
}
