/*
 * Covers bindings that create scene objects and components, run against an EngineHost that lives
 * for one test. Together the tests show how a component finds its host: the object named in its
 * binding, else the untagged SceneObject if one is bound, else a new object named after the
 * component's type. Clear has to destroy what the container created, including such fallback
 * hosts.
 */
using Engine;
using Veltara.Dependency;

namespace Halvik.Framework.Tests.Kernel.Dependency;

public sealed class EngineBindingTests : IDisposable
{
    /// <summary>
    /// Field initialisers run from top to bottom, so the host exists before a test creates its
    /// first scene object. xunit calls Dispose after each test.
    /// </summary>
    private readonly EngineHost _host = new();
    private readonly DependencyContainer _container = new();

    public void Dispose() => _host.Dispose();

    public sealed class Runner : SceneComponent
    {
        /// <summary>
        /// Optional because several tests resolve Runner without binding IFoo, which must not fail.
        /// </summary>
        [OptionalDependency] public IFoo? Foo;
    }

    public sealed class Marker : SceneComponent;

    [Fact]
    public void ComponentWithoutHostSettingsGoesOnTheUntaggedSceneObject()
    {
        var root = new SceneObject("Services");
        _container.Bind<SceneObject>().ToInstance(root);
        _container.Bind<IFoo>().ToSingle<Foo>();
        _container.BindEngineComponent<Runner>();

        var runner = _container.Resolve<Runner>();

        Assert.Same(root, runner.SceneObject);
        Assert.Same(runner, _container.Resolve<Runner>());
        Assert.IsType<Foo>(runner.Foo);
    }

    [Theory]
    [InlineData(null, "Halvik.Framework.Tests.Kernel.Dependency.EngineBindingTests+Runner")]
    [InlineData("x", "Halvik.Framework.Tests.Kernel.Dependency.EngineBindingTests+Runner (x)")]
    public void ComponentWithoutAnyHostGetsItsOwnNamedObject(string? tag, string name)
    {
        _container.BindEngineComponent<Runner>(tag);

        var runner = _container.Resolve<Runner>(tag);

        Assert.Equal(name, runner.SceneObject.Name);
        Assert.Single(runner.SceneObject.GetComponents<Runner>());
    }

    [Fact]
    public void ComponentsBoundToATaggedObjectShareItAndReuseExistingComponents()
    {
        // Setup puts a Marker on the object before the Marker binding is resolved, so that binding
        // has to find and reuse it; adding another would break the Single check below.
        _container.BindEngineGameObject("event_system").WithName("EventSystem")
            .WithSetup((_, go) => go.AddComponent<Marker>());
        _container.BindEngineComponent<Runner>().ToGameObject("event_system");
        _container.BindEngineComponent<Marker>().ToGameObject("event_system");

        var runner = _container.Resolve<Runner>();
        var marker = _container.Resolve<Marker>();

        Assert.Equal("EventSystem", runner.SceneObject.Name);
        Assert.Same(runner.SceneObject, marker.SceneObject);
        Assert.Single(marker.SceneObject.GetComponents<Marker>());
    }

    [Fact]
    public void ObjectBindingsPlaceUnderParentsExceptTheirOwnTag()
    {
        var root = new SceneObject("Services");
        _container.Bind<SceneObject>().ToInstance(root);
        _container.BindEngineGameObject("child").WithName("Child").WithParent();
        // This object names its own tag as parent. It is left without a parent instead of being
        // resolved through itself.
        _container.BindEngineGameObject("self").WithName("Self").WithParent("self");

        Assert.Same(root.Transform, _container.Resolve<SceneObject>("child").Transform.Parent);
        Assert.Null(_container.Resolve<SceneObject>("self").Transform.Parent);
    }

    [Fact]
    public void HostObjectIsANamedCopyOfTheTemplate()
    {
        SceneObject template;
        using (SceneObject.BeginTemplates())
        {
            template = new SceneObject("Template");
        }

        _container.BindEngineComponent<Runner>().WithRootPrefab(template);
        var runner = _container.Resolve<Runner>();
        // Runner is added to a copy named after the component type, so the template keeps its own
        // components unchanged.
        Assert.NotSame(template, runner.SceneObject);
        Assert.Equal(typeof(Runner).FullName, runner.SceneObject.Name);
        Assert.Empty(template.GetComponents<Runner>());
    }

    [Fact]
    public void ClearDestroysBoundObjectsComponentsAndFallbackHosts()
    {
        _container.BindEngineGameObject("go");
        _container.BindEngineComponent<Runner>();
        var go = _container.Resolve<SceneObject>("go");
        var runner = _container.Resolve<Runner>();
        // No untagged SceneObject is bound, so the container made this host itself and has to
        // destroy it too. It's read now because the runner won't be alive after Clear.
        var fallbackHost = runner.SceneObject;

        _container.Clear();
        // One step lets the engine finish any destruction it puts off until the end of a frame.
        _host.Step(0.016f);

        Assert.False(EngineObject.IsAlive(go));
        Assert.False(EngineObject.IsAlive(runner));
        Assert.False(EngineObject.IsAlive(fallbackHost));
    }
}
