/*
 * Starts the game twice over one backend and one data directory. The first host reaches the city,
 * is given its ending and is disposed; the second must then send a single crash event with the
 * first run's id and the type that belongs to that ending. Both runs are judged by the events the
 * backend received, which CrashEvents filters and parses.
 */
using Game.Boot.Tests.Support;
using Engine;
using Game.Desktop;
using Game.Smoke.Support;
using Newtonsoft.Json.Linq;
using Platform.Desktop;
using Veltara.Console;
using Veltara.Dependency;

namespace Game.Boot.Tests.GameDesktop;

/// <summary>A run that ends abnormally is reported by the next start, without a session, to the local backend.</summary>
public sealed class CrashReportBootTests() : InProcessBoot("crash-boot")
{
    /// <summary>
    /// A read can fail the test by itself, since it asserts that the crash events it finds came
    /// without authorization; ToList makes that check run here, not later.
    /// </summary>
    private static List<JObject> CrashEvents(LocalBackendStartup backend) =>
        backend.Server!.State.RecentEvents
            .Where(e => e.Type == "errors.mobile_crash_triggered")
            .Select(e => { Assert.False(e.Authorized); return JObject.Parse(e.Data); })
            .ToList();

    // The first run ends the way the ending names: the crash mark an unhandled exception leaves, or a memory
    // warning; then the process is gone, without a quit.
    [Theory]
    [InlineData("crash", 0)]
    [InlineData("memory-warning", 1)]
    public async Task TheNextStartReportsTheEndOnceBeforeItsSession(string ending, int type)
    {
        var options = GameOptions.Parse(["--dev", "--data-dir", DataDir, "--content-server", "none", "--consent", "18"]);
        using var backend = LocalBackendStartup.Start(options);
        string firstRun;
        using (var host = Start(new GameBootstrap(options) { Backend = backend }))
        {
            await StepUntilAsync(host, () => InCity(host), "the first run did not reach the city");
            firstRun = Services.Of(host).Resolve<Veltara.Crash.ICrashReporter>().ExecutionId!;
            Assert.Equal(firstRun, Services.Of(host).Resolve<DesktopCrashlyticsSdk>().Keys["crash_triggered_uuid"]);
            if (ending == "crash")
            {
                Services.Of(host).Resolve<DesktopCrashlyticsSdk>().MarkCrash(new InvalidOperationException("crash asked for by the developer"));
            }
            else
            {
                Assert.True(Services.Of(host).Resolve<DeveloperConsole>().Run(DeveloperCommandsInstaller.MemoryWarningCommand));
            }

            // The ending alone must send nothing, even after another frame, so that an event seen
            // later can only come from the next start.
            host.Step(1f / 60f);
            Assert.Empty(CrashEvents(backend));
        }

        using (var host = Start(new GameBootstrap(options) { Backend = backend }))
        {
            await StepUntilAsync(host, () => InCity(host) && CrashEvents(backend).Count > 0, "the second run did not report the end", frames: 6000);
            // Thirty more frames, half a second of game time, give a duplicate report the chance
            // to arrive before the single event is asserted.
            for (var i = 0; i < 30; i++) host.Step(1f / 60f);

            var mobile = Assert.Single(CrashEvents(backend))["error"]!["mobile"]!;
            Assert.Equal(type, (int)mobile["type"]!);
            Assert.Equal(firstRun, (string)mobile["uuid"]!);
        }
    }
}
