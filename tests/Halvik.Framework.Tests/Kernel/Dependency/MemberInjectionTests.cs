/*
 * Pins down how DependencyContainer.Inject fills marked members and calls marked initializers.
 * Each nested type carries one arrangement of marks, and a test binds services on the container,
 * injects an instance and looks at its members. xUnit builds a new test object for each test, so
 * the container starts empty every time. HandedByHand stands apart: it uses no container and
 * checks that values passed by the caller fail with the same kind of message as injected ones.
 */
using System.Diagnostics.CodeAnalysis;
using Veltara.Dependency;

namespace Halvik.Framework.Tests.Kernel.Dependency;

public class MemberInjectionTests
{
    private readonly DependencyContainer _container = new();

    public class Optional
    {
        [OptionalDependency] public IFoo? Foo;
    }

    public class Required
    {
        [RequiredDependency] public IFoo? Foo { get; set; }
    }

    public class NotInjected
    {
        /// <summary>
        /// With Inject = false the container does not fill the member, yet still demands that it
        /// holds a value when Inject runs.
        /// </summary>
        [RequiredDependency(Inject = false)] public IFoo? Foo;
    }

    public class Lists
    {
        [OptionalDependency(AsList = true, Tag = "t")] public List<IFoo>? Tagged;
        [OptionalDependency(AsList = true)] public List<IBar>? Empty;
    }

    public class RequiredList
    {
        [RequiredDependency(AsList = true)] public List<IBar>? Bars;
    }

    public class ArrayList
    {
        /// <summary>
        /// An array is not an accepted type for a list dependency; only List members are used
        /// successfully here.
        /// </summary>
        [OptionalDependency(AsList = true)] public IFoo[]? Foos;
    }

    public class WithInitializer
    {
        public IFoo? Seen { get; private set; }

        [ServiceInitializer]
        private void Init([RequiredDependency] IFoo foo) => Seen = foo;
    }

    public class BadInitializer
    {
        /// <summary>
        /// The parameter carries no dependency mark, which makes the whole initializer illegal.
        /// </summary>
        [ServiceInitializer]
        public void Init(IFoo foo)
        {
        }
    }

    public class Base
    {
        /// <summary>
        /// The field is private to the base type, so looking only at the members visible from
        /// DerivedFromBase would miss it.
        /// </summary>
        [RequiredDependency] private IBar? _bar = null;

        public IBar? Bar => _bar;
    }

    public class DerivedFromBase : Base
    {
        [OptionalDependency] public IFoo? Foo;
    }

    public class MarkedVirtual
    {
        [RequiredDependency] public virtual IFoo? Foo { get; set; }

        public IBar? Seen { get; private set; }

        [ServiceInitializer]
        protected virtual void Init([RequiredDependency] IBar bar) => Seen = bar;
    }

    // The overrides carry no mark of their own: they are filled and called through the marks they inherit.
    public class UnmarkedOverride : MarkedVirtual
    {
        private IFoo? _foo;

        public override IFoo? Foo { get => _foo; set => _foo = value; }

        /// <summary>
        /// The parameter has no mark here either; the one on the base method's parameter supplies
        /// it. Calling base is what sets Seen.
        /// </summary>
        protected override void Init(IBar bar) => base.Init(bar);
    }

    [Fact]
    public void AnOverrideIsFilledAndCalledThroughTheMarkOfWhatItOverrides()
    {
        _container.Bind<IFoo>().ToSingle<Foo>();
        _container.Bind<IBar>().ToSingle<Foo>();
        var made = new UnmarkedOverride();
        _container.Inject(made);
        Assert.IsType<Foo>(made.Foo);
        Assert.NotNull(made.Seen);
    }

    [Fact]
    public void OptionalMembersStayNullAndRequiredOnesFail()
    {
        var optional = new Optional();
        _container.Inject(optional);
        Assert.Null(optional.Foo);

        var required = new Required();
        var e = Assert.Throws<MissingDependencyException>(() => _container.Inject(required));
        // The message ends with the target's own text, so the expected string is built from the
        // same instance.
        Assert.Equal($"Missing dependency {typeof(IFoo).FullName} Foo for {required}", e.Message);
    }

    public class HandedByHand
    {
        /// <summary>
        /// AllowNull lets a caller pass null without a compiler warning, while the getter stays
        /// non-null because the init accessor throws before a null is stored.
        /// </summary>
        [AllowNull]
        public required IFoo Foo { get; init => field = MissingDependencyException.ThrowIfNull(value, this); }

        /// <summary>
        /// The owner is given as a type here and as an instance above; both end up as the type's
        /// full name in the message.
        /// </summary>
        [AllowNull]
        public required Func<IFoo> MakeFoo { get; init => field = MissingDependencyException.ThrowIfNull(value, typeof(HandedByHand)); }
    }

    [Fact]
    public void AValueHandedByHandFailsLikeAnInjectedOneNamingTypeMemberAndOwner()
    {
        var foo = new Foo();
        Assert.Same(foo, new HandedByHand { Foo = foo, MakeFoo = () => foo }.Foo);

        var missing = Assert.Throws<MissingDependencyException>(() => new HandedByHand { Foo = null, MakeFoo = () => foo });
        Assert.Equal($"Missing dependency {typeof(IFoo).FullName} Foo for {typeof(HandedByHand).FullName}", missing.Message);
        var generic = Assert.Throws<MissingDependencyException>(() => new HandedByHand { Foo = foo, MakeFoo = null });
        // A generic type is written in C# style with its argument in angle brackets, not in the
        // backtick form that Type.FullName would give.
        Assert.Equal($"Missing dependency System.Func<{typeof(IFoo).FullName}> MakeFoo for {typeof(HandedByHand).FullName}", generic.Message);
    }

    [Fact]
    public void NotInjectedRequiredMemberFailsWithoutResolving()
    {
        var resolved = false;
        // The factory raises a flag when it runs, so the test can tell a refusal without resolving
        // from one that resolved and then failed.
        _container.Bind<IFoo>().ToMethod(() => { resolved = true; return new Foo(); });
        Assert.Throws<MissingDependencyException>(() => _container.Inject(new NotInjected()));
        Assert.False(resolved);
    }

    [Fact]
    public void MembersThatHoldAValueAreNeverOverwritten()
    {
        _container.Bind<IFoo>().ToSingle<Foo>();
        // Other differs from the bound Foo, so an overwrite would show up as a different instance.
        var mine = new Other();
        var optional = new Optional { Foo = mine };
        _container.Inject(optional);
        Assert.Same(mine, optional.Foo);
    }

    [Fact]
    public void ListMembersTakeTheHighestLevelOfTheTaggedKey()
    {
        _container.Bind<IFoo>("t").ToSingle<Foo>();
        _container.Bind<IFoo>("t").ToSingle<Other>();
        // Four bindings exist, but only two reach the list: the default one is outranked by the
        // plain bindings of the same tag, and the untagged one below belongs to another key.
        _container.BindDefault<IFoo>("t").ToSingle<Foo>();
        _container.Bind<IFoo>().ToSingle<Foo>();

        var lists = new Lists();
        _container.Inject(lists);

        Assert.Collection(lists.Tagged!, f => Assert.IsType<Foo>(f), f => Assert.IsType<Other>(f));
        // An optional list without bindings becomes an empty list, unlike a single optional
        // member, which stays null.
        Assert.Empty(lists.Empty!);
    }

    [Fact]
    public void RequiredEmptyListFailsAndNonListTypesAreIllegal()
    {
        var required = new RequiredList();
        Assert.Throws<MissingDependencyException>(() => _container.Inject(required));
        // The failure comes before the member is written, so no empty list is left behind.
        Assert.Null(required.Bars);

        var e = Assert.Throws<IllegalDependencyConfigurationException>(() => _container.Inject(new ArrayList()));
        Assert.Equal($"Illegal dependency configuration for {typeof(ArrayList).FullName}", e.Message);
    }

    [Fact]
    public void InitializerArgumentsAreResolvedOncePerType()
    {
        // Counts factory runs across two injected objects. It must end at 1, with both objects
        // seeing the same Foo.
        var made = 0;
        _container.Bind<IFoo>().ToMethod(() => { made++; return new Foo(); });
        var first = new WithInitializer();
        var second = new WithInitializer();
        _container.Inject(first);
        _container.Inject(second);

        Assert.NotNull(first.Seen);
        Assert.Same(first.Seen, second.Seen);
        Assert.Equal(1, made);
    }

    [Fact]
    public void InitializerParametersMustAllBeDependencies()
    {
        // The fault surfaces while binding, before anything is resolved or injected.
        var e = Assert.Throws<IllegalDependencyConfigurationException>(() =>
            _container.Bind<BadInitializer>().ToSingle<BadInitializer>());
        Assert.Equal("all Initializer parameters must be marked as dependencies", e.Message);
    }

    [Fact]
    public void PrivateMembersOfBaseTypesAreFilled()
    {
        _container.Bind<IBar>().ToSingle<Foo>();
        var derived = new DerivedFromBase();
        _container.Inject(derived);
        // Foo is left unbound, so the derived type's optional member stays null while the
        // inherited required one is filled.
        Assert.NotNull(derived.Bar);
        Assert.Null(derived.Foo);
    }
}
