/*
 * Starts the game twice over one data folder to check what an existing player meets when the local
 * backend refuses the login with a disk-full fault. The first run reaches the city and is closed,
 * which leaves a player behind; the second must still reach the city, offline and with one notice.
 * The test then dismisses the notice and waits for the backend to answer a ping, since that answer
 * must bring neither a restart nor a second notice.
 */
using Backend.Local;
using Engine;
using Game.Boot.Tests.Support;
using Game.Desktop;
using Veltara.Alert;
using Veltara.Connectivity;
using Veltara.Dependency;

namespace Game.Boot.Tests.GameDesktop;

/// <summary>An existing player's start whose login the local backend refuses because its disk, the player's own, is full.</summary>
public sealed class FullDiskStartBootTests() : InProcessBoot("full-disk-start")
{
    private GameOptions Options => GameOptions.Parse(["--data-dir", DataDir, "--dev", "--content-server", "none", "--consent", "18"]);

    /// <summary>
    /// Matches on the exact text and skips inactive views, so a dismissed notice that still exists
    /// reads as null.
    /// </summary>
    private static EngineAlertViewController? Told(string message) =>
        EngineObject.FindObjectsOfType<EngineAlertViewController>().FirstOrDefault(a => a.SceneObject.ActiveInHierarchy && a.MessageLabel?.Text == message);

    [Fact]
    public void ThePlayerIsToldTheDiskIsFullOnceAndTheOfflineSessionIsNotRestartedIntoTheSameRefusal()
    {
        // Both are disposed at the end of this block, the host before its backend, so the second
        // start opens the folder with nothing else using it.
        using (var backend = LocalBackendStartup.Start(Options))
        using (var host = Start(new GameBootstrap(Options) { Backend = backend }))
        {
            StepUntil(host, () => InCity(host), "the first start's city");
        }

        using var full = LocalBackendStartup.Start(Options);
        // The fault is set before the second game is created, so its first login already meets it.
        full.Server!.Control.Fail(new BackendFault(BackendFaultKind.DiskFull) { Method = "Login", Count = 0 });
        using var next = Start(new GameBootstrap(Options) { Backend = full });
        var message = Game.Desktop.Program.DiskFullMessage(DataDir);
        StepUntil(next, () => InCity(next) && Told(message) != null, "the full disk told in the city");
        var told = Told(message)!;
        Assert.Equal("Progress not saved", told.TitleLabel!.Text);
        Assert.Equal(SessionMode.Offline, Services.Of(next).Resolve<ISessionWatcher>().Session);

        // The backend answers its ping all along: the session stays as it is, and the notice is not given again.
        told.OnButtonClicked(0);
        var watcher = Services.Of(next).Resolve<BackendReturnWatcher>();
        var answers = 0;
        Services.Of(next).Resolve<IConnectivityChecker>().ConnectivityChange += status => answers += status == ConnectivityStatus.Connected ? 1 : 0;
        StepUntil(next, () => answers > 0, "the backend's answer to the ping");
        // One more second of game time after the ping's answer, for a restart or repeated notice
        // to show itself.
        for (var i = 0; i < 60; i++) next.Step(1f / 60f);
        Assert.Equal(0, watcher.Restarts);
        Assert.Null(Told(message));
    }
}
