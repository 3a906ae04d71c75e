/*
 * Checks the life of a scene singleton through a small test subclass whose hooks note when they
 * run. The cached instance and the hook list are both static, so the constructor resets them
 * before each test. Step, inherited from the test host, advances a frame, which start hooks and
 * deferred destruction wait for.
 */
using Halvik.Framework.Tests.Data;
using Engine;
using Veltara.EngineExtensions;
using Halvik.Framework.Tests.Data.EngineExtensions;

namespace Halvik.Framework.Tests.Kernel.Pooling;

public class BehaviourSingletonTests : EngineTestHost
{
    /// <summary>
    /// The list belongs to the type rather than an instance, so it also shows hooks run by a
    /// duplicate or a replacement.
    /// </summary>
    public sealed class Jukebox : BehaviourSingleton<Jukebox>
    {
        public static List<string> Hooks { get; } = new();

        protected override void SingletonAwakened() => Hooks.Add("awakened");

        protected override void SingletonStarted() => Hooks.Add("started");

        protected override void SingletonDestroyed() => Hooks.Add("destroyed");
    }

    public BehaviourSingletonTests()
    {
        Jukebox.ResetBaseStatics();
        Jukebox.Hooks.Clear();
    }

    [Fact]
    public void InstanceIsMadeOnDemandOnceWithTheSingletonName()
    {
        var first = Jukebox.Instance!;

        Assert.Equal("__Jukebox (Singleton)", first.SceneObject.Name);
        Assert.Same(first, Jukebox.Instance);
        // No frame has passed, so the start hook has not run yet.
        Assert.Equal(["awakened"], Jukebox.Hooks);
    }

    [Fact]
    public void ExistingActiveComponentIsFoundInsteadOfMakingOne()
    {
        var placed = new SceneObject("music").AddComponent<Jukebox>();
        // Forgets the cached instance, so the next read has to search the scene and find the
        // placed component.
        Jukebox.ResetBaseStatics();

        Assert.Same(placed, Jukebox.Instance);
    }

    /// <summary>
    /// The hooks appear once although two components were added: the duplicate triggers neither of
    /// them, nor the destroyed hook when it is removed.
    /// </summary>
    [Fact]
    public void DuplicateLosesItsComponentButKeepsItsObject()
    {
        var first = Jukebox.Instance!;
        var other = new SceneObject("second");
        other.AddComponent<Jukebox>();
        Step();

        Assert.Null(other.GetComponent<Jukebox>());
        Assert.True(EngineObject.IsAlive(other));
        Assert.Same(first, Jukebox.Instance);
        Assert.Equal(["awakened", "started"], Jukebox.Hooks);
    }

    /// <summary>
    /// After destruction, reading Instance gives null instead of making a new object, as the empty
    /// search confirms. A component added by hand becomes the instance again.
    /// </summary>
    [Fact]
    public void AfterDestroyInstanceIsNullUntilResetOrNewAwake()
    {
        var first = Jukebox.Instance!;
        Step();
        EngineObject.Destroy(first.SceneObject);
        Step();

        Assert.Null(Jukebox.Instance);
        Assert.Equal(["awakened", "started", "destroyed"], Jukebox.Hooks);
        Assert.Empty(EngineObject.FindObjectsOfType<Jukebox>());

        var again = new SceneObject("again").AddComponent<Jukebox>();
        Step();
        Assert.Same(again, Jukebox.Instance);
        Assert.Equal(["awakened", "started", "destroyed", "awakened", "started"], Jukebox.Hooks);
    }

    /// <summary>
    /// The reset lifts the state left by the destruction, so Instance creates on demand again.
    /// </summary>
    [Fact]
    public void ResetAfterDestroyMakesANewInstance()
    {
        EngineObject.Destroy(Jukebox.Instance!.SceneObject);
        Step();

        Jukebox.ResetBaseStatics();

        Assert.NotNull(Jukebox.Instance);
    }
}
