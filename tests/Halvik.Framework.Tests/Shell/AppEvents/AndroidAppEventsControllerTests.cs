/*
 * Drives the Android controller through a scripted Java runtime and checks which hub events come
 * out, in what order and on which thread. The constructor scripts the application and activity so
 * that the callback proxies the controller registers are caught in fields, and tests invoke those
 * proxies as Java would. Callbacks only queue work; a host step or a pause notification delivers
 * it to the hub, whose listeners write to _calls. Each test steps the host once after Create
 * before it uses a proxy.
 */
using Engine;
using Halvik.Framework.Tests.Shell.JavaInterop;
using Veltara.AppEvents;
using Veltara.Platform.JavaInterop;

namespace Halvik.Framework.Tests.Shell.AppEvents;

[Collection(JavaCollection.Name)]
public class AndroidAppEventsControllerTests : IDisposable
{
    private readonly ScriptedJavaRuntime _java = new();
    private readonly EngineHost _host = new();
    private readonly Veltara.AppEvents.AppEvents _hub = new();
    private readonly List<string> _calls = new();
    private JavaProxy? _lifecycle;
    private JavaProxy? _memory;
    /// <summary>
    /// JSON that the scripted collectAppSources returns. Null makes it throw a JavaException
    /// instead, which is how a test simulates a failing read.
    /// </summary>
    private string? _sources = "[]";

    public AndroidAppEventsControllerTests()
    {
        var application = new ScriptedJavaRuntime.JObject("android.app.Application")
            .On("registerActivityLifecycleCallbacks", a => { _lifecycle = (JavaProxy)a[0]!; return null; });
        _java.Activity.On("getApplication", _ => application)
            .On("registerComponentCallbacks", a => { _memory = (JavaProxy)a[0]!; return null; });
        // This constant separates the trim levels in the tests: 40 raises no memory warning and 80
        // does.
        _java.Class("android.content.ComponentCallbacks2").Set("TRIM_MEMORY_COMPLETE", 80);
        var handler = new ScriptedJavaRuntime.JObject("HalvikAppSourceHandler").On("collectAppSources", _ => _sources ?? throw new JavaException("java.lang.IllegalStateException"));
        _java.Class(Veltara.Platform.AndroidContext.HalvikClassName)
            .On("getComponent", a => (string)a[0]! == AndroidAppEventsController.AppSourceHandlerClassName ? handler : null);
        _hub.WillGoBackground.Add(() => _calls.Add("will"));
        _hub.WasOnBackground.Add(() => _calls.Add("was"));
        _hub.ReceivedMemoryWarning.Add(() => _calls.Add("memory"));
        _hub.ReceivedAppSource.Add(s => _calls.Add(s.ToString()));
    }

    public void Dispose()
    {
        _host.Dispose();
        _java.Dispose();
    }

    private AndroidAppEventsController Create()
    {
        var controller = new SceneObject("controller").AddComponent<AndroidAppEventsController>();
        controller.Events = _hub;
        return controller;
    }

    /// <summary>
    /// Join waits for the work to end, so the callbacks have all been made before the next
    /// assertion, yet from a thread other than the host's.
    /// </summary>
    private static void OnUiThread(Action work)
    {
        var thread = new Thread(() => work());
        thread.Start();
        thread.Join();
    }

    [Fact]
    public void CallbacksFromAnotherThreadAreRaisedOnTheMainThreadAtLateUpdate()
    {
        Create();
        // Set before the first step, which reads the sources without any resume callback.
        _sources = """[{"origin":"local_notification","opened":true,"params":{"id":"42"}}]""";
        _host.Step(0.016f);
        Assert.Equal(["[LocalNotification OpenedApp=True id='42' ]"], _calls);
        _calls.Clear();
        _sources = "[]";
        var raisedOn = new List<int>();
        _hub.WillGoBackground.Add(() => raisedOn.Add(Environment.CurrentManagedThreadId));

        // Two pauses give two events, as repeats are not merged. The started callback and trim
        // level 40 give none, so three of the five calls reach the hub.
        OnUiThread(() =>
        {
            _lifecycle!.Invoke("onActivityPaused", [null]);
            _lifecycle.Invoke("onActivityPaused", [null]);
            _lifecycle.Invoke("onActivityStarted", [null]);
            _memory!.Invoke("onTrimMemory", [40]);
            _memory.Invoke("onTrimMemory", [80]);
        });
        Assert.Empty(_calls);
        _host.Step(0.016f);

        Assert.Equal(["will", "will", "memory"], _calls);
        Assert.Equal([_host.MainThreadId, _host.MainThreadId], raisedOn);
    }

    [Fact]
    public void PauseAndResumeBeforeAnyLateUpdateAreDeliveredInThePauseCallbacks()
    {
        Create();
        _host.Step(0.016f);
        _sources = """[{"origin":"url","url":"https://fenmarch.test/x"}, {"origin":"shortcut"}]""";

        // No step follows the callbacks in this test, so NotifyPause itself has to empty the
        // queue, both on pausing and on resuming. The background event comes before the sources
        // read on resume.
        OnUiThread(() => _lifecycle!.Invoke("onActivityPaused", [null]));
        _host.NotifyPause(true);
        Assert.Equal(["will"], _calls);
        OnUiThread(() => _lifecycle!.Invoke("onActivityResumed", [null]));
        _host.NotifyPause(false);

        Assert.Equal(["will", "was", "[Url OpenedApp=False Url=https://fenmarch.test/x]", "[Shortcut OpenedApp=False]"], _calls);
    }

    /// <summary>
    /// One text is a valid object in place of a list, the other is cut off. Neither may raise a
    /// source or stop the resume event that was queued with the read.
    /// </summary>
    [Theory]
    [InlineData("{\"origin\":\"url\"}")]
    [InlineData("[{")]
    public void SourcesThatAreNoListRaiseNothingAndLeaveTheLifecycleAlone(string json)
    {
        Create();
        _sources = json;
        _host.Step(0.016f);
        OnUiThread(() => _lifecycle!.Invoke("onActivityResumed", [null]));
        _host.Step(0.016f);

        Assert.Equal(["was"], _calls);
    }

    [Fact]
    public void AFailingSourceReadDoesNotLoseTheEventsQueuedAfterIt()
    {
        Create();
        _host.Step(0.016f);
        _sources = null;

        // The resume queues a read that will throw, and the pause lies behind it in the queue. Its
        // "will" shows that the rest is still delivered.
        OnUiThread(() =>
        {
            _lifecycle!.Invoke("onActivityResumed", [null]);
            _lifecycle.Invoke("onActivityPaused", [null]);
        });
        _host.Step(0.016f);

        Assert.Equal(["was", "will"], _calls);
    }

    [Fact]
    public void ManyCallbacksRacingWithFramesAreEachDeliveredOnce()
    {
        Create();
        _host.Step(0.016f);
        var done = false;
        var thread = new Thread(() =>
        {
            for (var i = 0; i < 2000; i++)
            {
                _memory!.Invoke("onTrimMemory", [80]);
            }
            Volatile.Write(ref done, true);
        });
        thread.Start();
        // Frames run while the other thread is still adding callbacks, so queueing and emptying
        // overlap. The flag is accessed through Volatile so that this loop sees the change.
        while (!Volatile.Read(ref done))
        {
            _host.Step(0.001f);
        }
        thread.Join();
        // Picks up callbacks queued after the loop's last frame. A total under 2000 would mean a
        // lost callback, and one above it a callback delivered twice.
        _host.Step(0.001f);

        Assert.Equal(2000, _calls.Count(c => c == "memory"));
    }
}
