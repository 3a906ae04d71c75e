/*
 * Checks the two ways of leaving the game on Android, QuitGame and KillGame, against a scripted
 * Java runtime. The scripted Java methods and the hub's quit listener write to one list, _calls,
 * so its order shows the sequence across both sides. Engine log messages go to _log with their
 * type in front, which lets a test match a warning by its full text.
 */
using Engine;
using Halvik.Framework.Tests.Shell.JavaInterop;
using Veltara.AppEvents;
using Veltara.Platform.JavaInterop;

namespace Halvik.Framework.Tests.Shell.AppEvents;

[Collection(JavaCollection.Name)]
public class AppEventsExtensionTests : IDisposable
{
    private readonly ScriptedJavaRuntime _java = new();
    private readonly EngineHost _host = new();
    private readonly Veltara.AppEvents.AppEvents _hub = new();
    private readonly List<string> _calls = new();
    private readonly List<string> _log = new();

    public AppEventsExtensionTests()
    {
        _host.Log.MessageReceived += (message, _, type) => _log.Add(type + " " + message);
        _hub.ApplicationQuit.Add(() => _calls.Add("quit event"));
        _java.Class("android.os.Process").On("myPid", _ => 4242).On("killProcess", a =>
        {
            _calls.Add("kill " + a[0]);
            return null;
        });
    }

    public void Dispose()
    {
        _host.Dispose();
        _java.Dispose();
    }

    [Fact]
    public void QuittingMovesTheTaskBackAndRaisesNothing()
    {
        _java.Activity.On("moveTaskToBack", a =>
        {
            _calls.Add("back " + a[0]);
            return true;
        });

        // Quitting passes true to moveTaskToBack and leaves the process running, so no quit event
        // may appear in the list.
        Assert.True(_hub.QuitGame());
        Assert.Equal(["back True"], _calls);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void KillingRaisesQuitFirstAndEndsTheProcessEvenWhenTheTaskCannotBeFinished(bool finishes)
    {
        _java.Activity.On("finishAndRemoveTask", _ =>
        {
            _calls.Add("finish");
            // For the failing case the script hands back a JavaException as its result. KillGame
            // must then log a warning and still reach killProcess with the id from myPid.
            return finishes ? null : new JavaException("NoSuchMethodError: finishAndRemoveTask");
        });

        _hub.KillGame();

        Assert.Equal(["quit event", "finish", "kill 4242"], _calls);
        Assert.Equal(!finishes, _log.Contains("Warning finishAndRemoveTask not available"));
        Assert.Equal(1, _java.OpenHandles); // the cached activity
    }
}
