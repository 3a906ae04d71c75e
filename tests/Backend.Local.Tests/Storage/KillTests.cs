/*
 * Proves that an answered packet survives a hard kill of the backend. The test starts the backend
 * as a separate process, reads its address from standard output, and lets 24 players send packets
 * one after another while noting each answered packet id. Once enough answers are in, the process
 * is killed, and a new server opened on the same folder in the test process is compared with the
 * notes. The notes may lag behind the database but must never be ahead of it.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.RegularExpressions;
using Grpc.Core;
using Grpc.Net.Client;
using Vt.Rpc.Tarnis;

namespace Backend.Local.Tests.Storage;

/// <summary>The backend as its own process, killed outright while players keep sending: an answered packet is never lost.</summary>
public sealed partial class KillTests : IDisposable
{
    private const int Players = 24;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "backend-kill-tests-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    /// <summary>
    /// The group takes the unbroken text after "on " up to the comma, so this relies on the wording
    /// of the line that the program prints at start.
    /// </summary>
    [GeneratedRegex(@"Local backend on (\S+),")]
    private static partial Regex AddressLine();

    [Theory]
    [InlineData(40)]
    [InlineData(400)]
    public async Task EveryAnsweredPacketIsThereAfterAKillUnderLoad(int killAfterAnswers)
    {
        using var backend = Process.Start(new ProcessStartInfo("dotnet")
        {
            ArgumentList = { typeof(LocalBackendServer).Assembly.Location, _folder, "--port", "0" },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        })!;
        // Holds the last answered packet id of each player. Each key is written by one sender
        // only, so no update can overwrite a newer one.
        var acknowledged = new ConcurrentDictionary<ulong, long>();
        try
        {
            var address = await ReadAddressAsync(backend);
            using var channel = GrpcChannel.ForAddress(address);
            using var stop = new CancellationTokenSource();
            var players = Enumerable.Range(1, Players).Select(i => SendUntilStoppedAsync(channel, (ulong)i, acknowledged, stop.Token)).ToArray();
            using (var patience = new CancellationTokenSource(TimeSpan.FromSeconds(60)))
            {
                // Ids start at 1 and rise by 1, so a player's last id is also the number of its
                // answers and the sum is the total: players at 5, 3 and 2 make 10. If the total is
                // not reached within 60 seconds, the cancelled delay ends the test.
                while (acknowledged.Values.Sum() < killAfterAnswers)
                {
                    await Task.Delay(5, patience.Token);
                }
            }

            // The kill comes before the cancel so that it strikes while packets are still under
            // way. Cancelling first would let the load die down and leave little to lose.
            backend.Kill(entireProcessTree: true);
            await backend.WaitForExitAsync();
            await stop.CancelAsync();
            await Task.WhenAll(players);
        }
        finally
        {
            // Reached with a live process only when something above threw; without this the child
            // would outlive the test.
            if (!backend.HasExited)
            {
                backend.Kill(entireProcessTree: true);
            }
        }

        Assert.NotEmpty(acknowledged);
        await using var restarted = await LocalBackendServer.StartAsync(new LocalBackendOptions { DataFolder = _folder, Port = 0 });
        foreach (var (user, pid) in acknowledged)
        {
            var player = restarted.Players.Find(user);
            Assert.NotNull(player);
            // Not an equality: a packet may have been stored just before the kill without its
            // answer arriving.
            Assert.True(player.LastPacketId >= pid, $"player {user}: packet {pid} was answered, {player.LastPacketId} is stored");
            // Each state carries the id of its packet, so this catches a packet id that was saved
            // without the state belonging to it.
            var stored = long.Parse(Newtonsoft.Json.Linq.JObject.Parse(player.State)["pid"]!.ToString(), System.Globalization.CultureInfo.InvariantCulture);
            Assert.True(stored >= pid, $"player {user}: the state of packet {pid} was answered, that of {stored} is stored");
        }
    }

    private static async Task<Uri> ReadAddressAsync(Process backend)
    {
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        // ReadLineAsync gives null once the process closes its output, which ends the loop and
        // leads to the exception carrying its error output.
        while (await backend.StandardOutput.ReadLineAsync(timeout.Token) is { } line)
        {
            if (AddressLine().Match(line) is { Success: true } match)
            {
                return new Uri(match.Groups[1].Value);
            }
        }

        throw new InvalidOperationException("The backend ended before it said where it listens: " + await backend.StandardError.ReadToEndAsync());
    }

    /// <summary>
    /// Sends one packet at a time and returns normally when the backend disappears or stop is
    /// cancelled, so Task.WhenAll in the test does not fail on the expected break.
    /// </summary>
    private static async Task SendUntilStoppedAsync(GrpcChannel channel, ulong user, ConcurrentDictionary<ulong, long> acknowledged, CancellationToken stop)
    {
        try
        {
            var login = await new UserService.UserServiceClient(channel).LoginAsync(new User.Types.Login.Types.Request { UserId = user, SecurityToken = "kill-" + user },
                cancellationToken: stop);
            var session = LocalBackendFixture.Session(user, login.GenericData.User.SessionId);
            var packets = new PacketService.PacketServiceClient(channel);
            for (long pid = 1; !stop.IsCancellationRequested; pid++)
            {
                await packets.PacketAsync(BadRequestTests.Sync(pid, "{\"pid\":" + pid + ",\"pad\":\"" + new string('p', 2000) + "\"}"), session, cancellationToken: stop);
                // Set only after the answer has been awaited; noting the id any earlier would
                // claim packets that the backend never confirmed.
                acknowledged[user] = pid;
            }
        }
        catch (RpcException)
        {
            // The backend is gone; what it answered before is what counts.
        }
        catch (OperationCanceledException)
        {
        }
    }
}
