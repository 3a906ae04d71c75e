/*
 * Checks how SystemBrowser hands an address to an opener program, and what the player gets when
 * that program cannot be started. The fallback test opens the address in a built world, then reads
 * the clipboard, the log and the scene's texts. The other test runs a real script that writes its
 * arguments to a file in the temporary folder, which Dispose removes.
 */
using Engine;
using Game.Desktop;

namespace Game.Boot.Tests.GameDesktop;

public sealed class SystemBrowserTests : IDisposable
{
    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-browser-").FullName;

    // A link is pressed in the terms view too, before the city's toasts exist: the alert says it there as well.
    [Theory]
    [InlineData("no-such-opener-on-this-path")]
    [InlineData("/no/such/folder/opener")]
    public void WithNoOpenerTheAddressGoesToTheClipboardAndAnAlertShowsIt(string opener)
    {
        using var world = new TestSupport.WorldBuilder();
        var host = world.Host;
        var said = new List<string>();
        // Subscribed before Open, since a message logged earlier would not reach the list.
        host.Log.MessageReceivedThreaded += (message, _, _) => said.Add(message);

        new SystemBrowser(opener).Open(host, "https://www.fenmarch.example/privacy/");
        world.Step(2);

        Assert.Equal("https://www.fenmarch.example/privacy/", Clipboard.GetBackend(host).GetText());
        Assert.Contains(SystemBrowser.ShownMessage + "https://www.fenmarch.example/privacy/", said);
        var texts = TestSupport.SceneReadout.Texts(host).Select(t => t.Text).ToList();
        Assert.Contains(texts, t => t.Contains("https://www.fenmarch.example/privacy/", StringComparison.Ordinal));
        Assert.Contains("Open it in a browser", texts);
    }

    [Fact]
    public async Task AnAddressReachesTheOpenerAsOneArgumentWithNoShellBetween()
    {
        // The opener is a /bin/sh script and SetUnixFileMode throws on Windows, so there the test
        // passes without checking anything.
        if (OperatingSystem.IsWindows()) return;
        var written = Path.Combine(_temp, "args.txt");
        var opener = Path.Combine(_temp, "opener.sh");
        // printf repeats its format for each argument: "a b" passed whole writes "a b|", split at
        // the space "a|b|".
        File.WriteAllText(opener, "#!/bin/sh\nprintf '%s|' \"$@\" > '" + written + "'\n");
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        // A link carrying what a shell would act on stays one argument, as written.
        const string url = "https://www.fenmarch.example/a b;touch x$(id)";

        using var process = new SystemBrowser(opener).Start(url);

        Assert.NotNull(process);
        // A hung opener cancels the wait after 30 seconds and fails the test.
        using var deadline = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        await process.WaitForExitAsync(deadline.Token);
        Assert.Equal(url + "|", File.ReadAllText(written));
        Assert.False(File.Exists(Path.Combine(_temp, "x")));
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_temp, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
