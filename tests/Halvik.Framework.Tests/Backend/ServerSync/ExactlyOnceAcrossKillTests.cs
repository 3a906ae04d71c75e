/*
 * Checks that a packet is applied once even when its sender dies before hearing the answer. The
 * test holds the server's answers, starts a client process, waits until the server has applied its
 * packet and kills the client. It then releases the answers and starts a second client on the same
 * folder, which resends the kept packet before its own event goes through. The server's state
 * shows what was applied and what was recognised as a repeat.
 */
using System.Diagnostics;
using System.Globalization;
using Backend.Local;

namespace Halvik.Framework.Tests.Backend.ServerSync;

/// <summary>A real client process is killed between sending a packet and reading its answer, then started again.</summary>
public sealed class ExactlyOnceAcrossKillTests : IAsyncLifetime
{
    /// <summary>
    /// Bounds both the polling for the first packet and the wait for the second client's exit.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    /// <summary>
    /// The Guid keeps runs apart. Server and client each get a subfolder, and the client's must
    /// outlive the killed process, since the second one continues from it.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "halvik-exactly-once-" + Guid.NewGuid().ToString("N"));
    private LocalBackendServer _server = null!;

    /// <summary>
    /// Port 0 lets the system pick a free port; StartClient reads the actual one from the server
    /// afterwards.
    /// </summary>
    public async Task InitializeAsync() =>
        _server = await LocalBackendServer.StartAsync(new LocalBackendOptions { DataFolder = Path.Combine(_folder, "server"), Port = 0 });

    public async Task DisposeAsync()
    {
        // The server is stopped first so that it no longer uses the files being deleted.
        await _server.DisposeAsync();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public async Task TheBackendAppliesEveryPacketOnceWhenTheClientDiesBeforeTheAnswer()
    {
        // Must come before the client starts, or an answer could slip through ahead of the kill.
        _server.Control.HoldPacketAnswers();
        using (var first = StartClient("goal.one", "goal.two", "goal.three"))
        {
            // The kill has to fall after the server applied the packet; killing earlier would test
            // a plain lost request instead.
            await WaitAsync(() => _server.State.AppliedPackets.Count == 1);
            first.Kill(entireProcessTree: true);
            await first.WaitForExitAsync();
        }

        // Without this the second client would wait for its answers too.
        _server.Control.ReleasePacketAnswers();
        using var second = StartClient("goal.four");
        // Output is drained before waiting for the exit, because a child process blocks once its
        // redirected pipe is full.
        var output = await second.StandardOutput.ReadToEndAsync();
        await second.WaitForExitAsync().WaitAsync(Patience);

        Assert.Equal(0, second.ExitCode);
        Assert.Contains("answered goal.four", output, StringComparison.Ordinal);
        Assert.Contains("done 1 kept 0", output, StringComparison.Ordinal);
        var applied = _server.State.AppliedPackets;
        // Packet one holds the three goals of the first client, packet two only goal.four. The
        // resent packet raises RepeatedPackets to 1 instead of appearing as a third entry.
        Assert.Equal(2, applied.Count);
        Assert.Equal(3, applied[0].CommandIds.Count);
        Assert.Single(applied[1].CommandIds);
        Assert.Equal(1, _server.State.RepeatedPackets);
        var ids = applied.SelectMany(p => p.CommandIds).ToList();
        Assert.Equal(ids.Count, ids.Distinct(StringComparer.Ordinal).Count());
        Assert.NotEqual(applied[0].Pid, applied[1].Pid);
    }

    /// <summary>
    /// Folder and the 4242 argument are the same for every start, so a later client takes over what
    /// an earlier one left. DOTNET_HOST_PATH, when set, names the running dotnet host; otherwise
    /// the one on the PATH is used.
    /// </summary>
    private Process StartClient(params string[] events)
    {
        var client = Path.Combine(AppContext.BaseDirectory, "Queue.TestClient.dll");
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(client);
        info.ArgumentList.Add(_server.Port.ToString(CultureInfo.InvariantCulture));
        info.ArgumentList.Add(Path.Combine(_folder, "client"));
        info.ArgumentList.Add("4242");
        foreach (var name in events)
        {
            info.ArgumentList.Add(name);
        }

        return Process.Start(info)!;
    }

    /// <summary>
    /// Polls every 10 ms and fails the test with a message once Patience has passed, rather than
    /// hanging.
    /// </summary>
    private static async Task WaitAsync(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < Patience, "the client's packet did not arrive");
            await Task.Delay(10);
        }
    }
}
