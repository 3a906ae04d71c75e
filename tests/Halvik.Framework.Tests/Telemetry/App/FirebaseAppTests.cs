/*
 * Checks how the outcome of the Firebase dependency check is passed on to registered delegates.
 * The tests call Complete directly with a status instead of running the asynchronous check, so the
 * order of registration and completion is fixed. Listeners write into one shared list, which shows
 * both who was told and in what order.
 */
using Halvik.Framework.Tests.Kernel.Logging;
using Veltara.FirebaseApp;

namespace Halvik.Framework.Tests.Telemetry.App;

[Collection(LogCollection.Name)]
public sealed class FirebaseAppTests
{
    private sealed class Sdk : IFirebaseSdk
    {
        public int Apps { get; private set; }

        public Task<FirebaseDependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(FirebaseDependencyStatus.Available);

        public void CreateDefaultApp() => Apps++;
    }

    private sealed class Listener(List<string> told, string name, bool throws = false) : IFirebaseAppDelegate
    {
        public void Initialized()
        {
            // The entry is added before the throw, so a listener that breaks still shows up in the
            // order.
            told.Add(name + " ready");
            if (throws) throw new InvalidOperationException(name + " broke");
        }

        public void InitializationFailed() => told.Add(name + " failed");
    }

    [Fact]
    public void EveryDelegateIsToldOnceInOrderEvenWhenOneThrows()
    {
        using var log = new RecordingLogger();
        var told = new List<string>();
        var sdk = new Sdk();
        var app = new FirebaseApp(sdk);
        var first = new Listener(told, "first", throws: true);
        app.AddDelegate(first);
        app.AddDelegate(new Listener(told, "second"));
        // The same listener is registered twice, yet "first ready" is expected once.
        app.AddDelegate(first);

        app.Complete(FirebaseDependencyStatus.Available);
        // Added after completion, so it has to be told during AddDelegate itself; no later call
        // would reach it.
        app.AddDelegate(new Listener(told, "late"));

        Assert.Equal(["first ready", "second ready", "late ready"], told);
        Assert.True(app.IsInitialized);
        Assert.Equal(1, sdk.Apps);
        Assert.Contains(log.Entries, e => e.Exception?.Message == "first broke");
    }

    [Fact]
    public void AFailedCheckIsLoggedOnceAndEveryDelegateHearsIt()
    {
        using var log = new RecordingLogger();
        var told = new List<string>();
        var app = new FirebaseApp(new Sdk());
        app.AddDelegate(new Listener(told, "one"));

        app.Complete(FirebaseDependencyStatus.Missing);
        // The first outcome stands: a later Available neither initialises the app nor tells the
        // delegate again.
        app.Complete(FirebaseDependencyStatus.Available);

        Assert.Equal(["one failed"], told);
        Assert.False(app.IsInitialized);
        Assert.Equal("Could not resolve all Firebase dependencies: Missing", Assert.Single(log.Entries).Message);
    }
}
