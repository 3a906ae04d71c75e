/*
 * Checks the local backend's social key file, the opening link and the linking of a social
 * account. The key test works on a folder alone, while the other two go through Boot, which steps
 * the game to the city before they look at bootstrap.Social. Waiting is done by the StepUntil at
 * the end, which returns quietly when its time runs out, so each caller must assert the outcome
 * afterwards.
 */
using Game.Boot.Tests.Support;
using Engine;
using Game.Desktop;
using Game.Smoke.Support;
using Veltara.Dependency;
using Veltara.Facebook;

namespace Game.Boot.Tests.GameDesktop;

/// <summary>The social and link pieces in the running game.</summary>
public sealed class SocialBootTests() : InProcessBoot("social-boot")
{
    [Fact]
    public void TheSocialSigningKeyAndItsFolderAreTheOwnersOnlyEvenWhenAnEarlierBuildWroteThem()
    {
        // Unix file modes are not supported on Windows, where setting or reading them throws, so
        // the test passes there without checking anything.
        if (OperatingSystem.IsWindows()) return;
        var folder = Path.Combine(Root, "backend");
        var fresh = LocalBackendStartup.LoadOrCreateSocialKey(folder);
        var path = Path.Combine(folder, LocalBackendStartup.SocialKeyFileName);
        // Loosens the key file from the first call to 0644, so the second call meets an existing
        // key with too wide a mode. It must return the same key and bring the file back to 0600.
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        var again = LocalBackendStartup.LoadOrCreateSocialKey(folder);

        Assert.Equal(fresh, again);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));
    }

    [Theory]
    [InlineData("fenmarch://shop/offer/?a=1", "shop/offer")]
    [InlineData("elsewhere://shop/offer/?a=1", null)]
    public void AnOpeningLinkOfTheGamesSchemeReachesTheDeveloperHandlerAfterLoading(string url, string? action)
    {
        var bootstrap = new GameBootstrap(GameOptions.Parse(["--data-dir", DataDir, "--dev", "--content-server", "none",
            "--open-url", url]));
        using var host = Boot(bootstrap);
        // With a null action the wait is expected to run out, so it gets one second instead of
        // twenty.
        StepUntil(host, () => bootstrap.Social!.HandledLinks.Count > 0, action == null ? 1 : 20);

        // SingleOrDefault gives null when no link was handled, matching the foreign scheme's case,
        // and throws if a link was handled twice.
        Assert.Equal(action, bootstrap.Social!.HandledLinks.SingleOrDefault()?.Action);
    }

    [Fact]
    public void TheDeveloperLinkConnectsTheSocialAccountAndTheLocalBackendRecordsIt()
    {
        var options = GameOptions.Parse(["--data-dir", DataDir, "--dev", "--content-server", "none", "--consent", "18"]);
        using var backend = LocalBackendStartup.Start(options);
        var bootstrap = new GameBootstrap(options) { Backend = backend };
        using var host = Boot(bootstrap);
        var screens = 0;
        // Set before the linking starts, so the login is answered at once without a person, and
        // counted.
        bootstrap.Social!.Network.LoginScreen = (_, connect) =>
        {
            screens++;
            connect(true);
        };

        SocialStartup.LinkSocialAccount(Services.Of(host).Resolve<IFacebook>());
        StepUntil(host, () => Linked(backend), 20);

        Assert.True(Linked(backend), "the backend recorded no social account");
        Assert.Equal(1, screens);
    }

    private static bool Linked(LocalBackendStartup backend) =>
        backend.Server!.Players.All().Any(p => p.LinkedAccounts.Contains("Facebook/100001"));

    private static EngineHost Boot(GameBootstrap bootstrap)
    {
        var host = Start(bootstrap);
        StepUntil(host, () => InCity(host), 20);
        Assert.True(InCity(host), "the loading road did not reach the city");
        host.Step(1f / 60f);
        return host;
    }

    // The backend answers in real time, so the frames run until the condition holds or the time is up.
    private static void StepUntil(EngineHost host, Func<bool> done, double seconds)
    {
        // Counted in the frames stepped as well as the wall's time: a busy machine steps fewer frames a second.
        long stepped = 0;
        // The condition is tested before each step, so one that already holds steps no frame.
        for (var deadline = GameDeadline.Start(() => stepped, TimeSpan.FromSeconds(seconds)); !done() && !deadline.Passed; stepped++) host.Step(1f / 60f);
    }
}
