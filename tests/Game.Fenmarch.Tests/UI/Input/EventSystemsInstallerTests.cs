/*
 * Covers two pieces of event plumbing. The first class installs EventSystemsInstaller into a
 * container and inspects the scene object that results, with input forwarding off and on. The
 * second resolves "Type.Method" keys to methods on a component through EventInvocationInfo,
 * invokes them with text, and reads the calls the target recorded. Both need a live host before
 * any scene object is made, so it is created as a field.
 */
using Engine;
using Engine.UI;
using Veltara.Dependency;
using Veltara.EventSystems;

namespace Game.Fenmarch.Tests.UI.Input;

public sealed class EventSystemsInstallerTests : IDisposable
{
    private readonly EngineHost _host = new();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheEventSystemObjectHasExactlyOneEventSystemAndOneModule(bool forwarding)
    {
        // The nested initializer sets one option on the Settings object the installer already
        // holds; it does not replace that object.
        var installer = new EventSystemsInstaller { Settings = { OverrideStandaloneInput = forwarding } };
        StandaloneContainer.Create().Install(installer).Initialize().Resolve(out EventSystem system);

        var so = SceneObject.Find(EventSystemsInstaller.GameObjectName);
        Assert.NotNull(so);
        Assert.Same(so, system.SceneObject);
        Assert.Single(so!.GetComponents<EventSystem>());
        // Asking for the base type finds a module of either kind, so a leftover second one would
        // fail the check. The next line then compares the exact type.
        var module = Assert.Single(so.GetComponents<BaseInputModule>());
        Assert.Equal(forwarding ? typeof(VTStandaloneInputModule) : typeof(StandaloneInputModule), module.GetType());
    }

    public void Dispose() => _host.Dispose();
}

public sealed class EventInvocationInfoTests : IDisposable
{
    private readonly EngineHost _host = new();

    /// <summary>
    /// The class name is the first half of the keys used below, so renaming it breaks the lookups.
    /// Reset is left unmarked on purpose for the last test.
    /// </summary>
    private sealed class Target : SceneComponent
    {
        public List<object?> Calls { get; } = new();

        [Invocable]
        public void Say(string text) => Calls.Add(text);

        [Invocable]
        public void Scale(float value) => Calls.Add(value);

        [Invocable]
        public void Follow(SceneObject other) => Calls.Add(other);

        public void Reset() => Calls.Add("reset");
    }

    [Theory]
    [InlineData("Target.Say", "hello", "hello")]
    [InlineData("Target.Scale", "2.5", 2.5f)]
    public void ATextArgumentIsPassedAsTheParameterWants(string key, string text, object expected)
    {
        var target = new SceneObject("T").AddComponent<Target>();
        // The parameter type decides the conversion: "2.5" reaches Scale as the float 2.5, while
        // "hello" reaches Say unchanged.
        EventInvocationInfo.Resolve(key, target.SceneObject)!.Invoke(true, text);

        Assert.Equal(expected, Assert.Single(target.Calls));
    }

    [Fact]
    public void AParameterThatTextCannotBecomeCallsNothingAndIsLogged()
    {
        var target = new SceneObject("T").AddComponent<Target>();
        var logged = new List<string>();
        // Subscribed before the call, since the message is raised during Invoke.
        _host.Log.MessageReceived += (message, _, _) => logged.Add(message);
        EventInvocationInfo.Resolve("Target.Follow", target.SceneObject)!.Invoke(true, "x");

        Assert.Empty(target.Calls);
        Assert.Contains(logged, m => m.Contains("Could not parse argument value x for method Follow. Ignoring"));
    }

    [Fact]
    public void APublicMethodNotMarkedInvocableCannotBeReachedByItsKey()
    {
        var target = new SceneObject("T").AddComponent<Target>();
        Assert.Null(EventInvocationInfo.Resolve("Target.Reset", target.SceneObject));
        Assert.Null(EventInvocationInfo.Resolve("Target.Destroy", target.SceneObject));

        // Building the info by hand goes round Resolve, which shows that the marker is checked
        // again at the call.
        var info = new EventInvocationInfo("Target.Reset", target, typeof(Target).GetMethod(nameof(Target.Reset)));
        info.InvokeNoArgs();
        Assert.Empty(target.Calls);
    }

    public void Dispose() => _host.Dispose();
}
