/*
 * Tests what AndroidContext caches, which Java handles it leaves open and how it posts work to
 * Android's threads. Each test scripts the Java side, calls the static AndroidContext members and
 * then reads the handle count or the journal. The scripted runtime resets AndroidContext when
 * created and when disposed, so cached values do not pass from one test to the next.
 */
using Halvik.Framework.Tests.Shell.JavaInterop;
using Veltara.Platform;
using Veltara.Platform.JavaInterop;

namespace Halvik.Framework.Tests.Shell.Platform;

[Collection(JavaCollection.Name)]
public class AndroidContextTests : IDisposable
{
    private readonly ScriptedJavaRuntime _java = new();

    public void Dispose() => _java.Dispose();

    [Fact]
    public void PackageManagerIsANewHandleEachTime()
    {
        _java.Activity.On("getPackageManager", _ => new ScriptedJavaRuntime.JObject("PackageManager"));
        var open = _java.OpenHandles;

        // This read opens two handles that last, the activity and the manager. Disposing the
        // manager takes one away and the second read adds one, which leaves two.
        var first = AndroidContext.PackageManager;
        first.Dispose();
        using var second = AndroidContext.PackageManager;

        Assert.False(second.IsDisposed);
        Assert.True(first.IsDisposed);
        Assert.Equal(open + 1 + 1, _java.OpenHandles); // the cached activity and the live manager
    }

    [Fact]
    public void UnknownComponentLeavesNoHandleOpenAndSdkLevelIsAskedOnce()
    {
        // A returned exception is thrown by the runtime. The class handle is already counted by
        // then, so a final count of zero proves that it is released on the failing path as well.
        _java.Class(AndroidContext.HalvikClassName).On("getComponent", _ => new JavaException("no such component"));

        Assert.Throws<JavaException>(() => AndroidContext.GetHalvikComponent("x.Unknown"));
        Assert.Equal(0, _java.OpenHandles);

        Assert.Equal(30, AndroidContext.SDKVersion);
        Assert.Equal(30, AndroidContext.SDKVersion);
        Assert.Single(_java.Journal, j => j == "get android.os.Build$VERSION.SDK_INT");
    }

    [Fact]
    public void AFailingActivityReadIsNotCached()
    {
        // Replaces the activity that the runtime set up by default. Once the real one is back, the
        // next read must succeed, which it could not if the failure had been remembered.
        _java.Class(AndroidContext.EnginePlayerClassName).Set("currentActivity", new JavaException("not yet"));
        Assert.Throws<JavaException>(() => AndroidContext.CurrentActivity);
        Assert.Equal(0, _java.OpenHandles);

        _java.Class(AndroidContext.EnginePlayerClassName).Set("currentActivity", _java.Activity);
        Assert.False(AndroidContext.CurrentActivity.IsDisposed);
    }

    [Fact]
    public void RunnablesArePostedToTheActivityAndTheGameThreadQueue()
    {
        var ran = new List<string>();
        // Both scripts run the posted proxy at once on the calling thread, so the list is complete
        // without waiting. The test proves which Java method receives each runnable, not which
        // thread runs it.
        _java.Activity.On("runOnUiThread", a => ((JavaProxy)a[0]!).Invoke("run", []))
            .Set("enginePlayer", new ScriptedJavaRuntime.JObject("Player")
                .On("queueGameThreadEvent", a => ((JavaProxy)a[0]!).Invoke("run", [])));

        AndroidContext.RunOnMainThread(new JavaRunnable(() => ran.Add("ui")));
        AndroidContext.RunOnGameThread(new JavaRunnable(() => ran.Add("game")));

        Assert.Equal(["ui", "game"], ran);
    }
}
