/*
 * Follows logins and logouts through the Facebook service and checks what each one reports, how
 * often it is tried, and which player and friends remain afterwards. Tests choose the outcome
 * beforehand, by scripting the stored accounts, answering the login screen or setting a number of
 * failures. They then read the callback results and the network's list of recorded calls.
 */
using Veltara.ErrorHandling;
using Veltara.Facebook;
using Veltara.Login;

namespace Platform.Desktop.Tests.Social;

public sealed class SocialNetworkLoginTests
{
    [Fact]
    public void WithoutScreensAndWithoutATokenTheLoginNeedsUiAndTheLinkStaysQuietlyDisconnected()
    {
        using var social = new SocialNetworkFixture();
        var link = new FacebookLink(social.Facebook, loginWithUi: false);
        link.Init();
        var linkResults = new List<Error?>();

        var error = Assert.Single(social.Login(withUi: false));
        link.Login(linkResults.Add);
        social.Pump();

        Assert.Equal((FacebookErrors.LoginNeedsUI, "Login needs ui."), (error!.Code, error.Msg));
        // The same situation that gives the service an error gives the link a null result: needing
        // a screen does not count as a failure there.
        Assert.Null(Assert.Single(linkResults));
        Assert.Equal(LinkState.Disconnected, link.State);
    }

    [Fact]
    public void ACancelledLoginIsReportedOnceAndNotRetried()
    {
        using var social = new SocialNetworkFixture();
        social.Network.LoginScreen = (_, answer) => answer(false);

        var error = Assert.Single(social.Login(withUi: true));

        Assert.Equal((FacebookErrors.DialogCancelled, "Login cancelled."), (error!.Code, error.Msg));
        // A single recorded call shows that a cancel, unlike a failure, starts no retry.
        Assert.Single(social.Network.Calls, c => c == "LogInWithReadPermissions");
        Assert.False(social.Facebook.IsConnecting);
        Assert.False(social.Facebook.IsConnected);
    }

    [Fact]
    public void AFailingLoginIsTriedFourTimesWithALogoutBeforeEachRetryAndNeverAgain()
    {
        using var social = new SocialNetworkFixture();
        // Ten is more than the five attempts both rounds make together, so no login succeeds
        // merely because the failures ran out.
        social.Network.FailingLogins = 10;

        Assert.NotNull(Assert.Single(social.Login(withUi: true)));
        var firstRound = social.Network.Calls.Where(c => c is "LogInWithReadPermissions" or "LogOut").ToList();
        // Cleared so that the second round is counted by itself.
        social.Network.Calls.Clear();
        Assert.NotNull(Assert.Single(social.Login(withUi: true)));

        // Four attempts with a logout between each pair make seven calls.
        Assert.Equal(["LogInWithReadPermissions", "LogOut", "LogInWithReadPermissions", "LogOut", "LogInWithReadPermissions", "LogOut",
            "LogInWithReadPermissions"], firstRound);
        // The second login gets one attempt only: the retries used up in the first round are not
        // granted again.
        Assert.Single(social.Network.Calls, c => c == "LogInWithReadPermissions");
    }

    [Fact]
    public void ConnectingFetchesThePlayerAndEachFriendOnceAndTellsTheLink()
    {
        // 100002 is listed twice on purpose; the friends must come out as two, not three.
        using var social = new SocialNetworkFixture(data => data.Accounts[0].Friends = ["100002", "100002", "100003"]);
        var link = new FacebookLink(social.Facebook, loginWithUi: false);
        link.Init();
        var states = new List<LinkState>();
        // Added before the login, so the change to Connected is caught. It must arrive once, not
        // once for each friend fetched.
        link.AddStateChangeDelegate(states.Add);
        social.Network.LoginScreen = (_, answer) => answer(true);

        Assert.Null(Assert.Single(social.Login(withUi: true)));

        Assert.Equal(("100001", "Ada Marsh"), (social.Facebook.User!.UserId, social.Facebook.User.Name));
        Assert.Equal(["100002", "100003"], social.Facebook.Friends.Select(f => f.UserId));
        Assert.Equal("100002,100003", social.Facebook.GetFriendsIds(null));
        Assert.Equal([LinkState.Connected], states);
        Assert.True(link.HasData());
    }

    [Fact]
    public void ALogoutEmptiesThePlayerAndTheFriends()
    {
        using var social = new SocialNetworkFixture();
        social.Network.LoginScreen = (_, answer) => answer(true);
        social.Login(withUi: true);
        var results = new List<Error?>();

        social.Facebook.Logout(results.Add);

        // No Pump comes before this check, so the logout has to report before it returns.
        Assert.Null(Assert.Single(results));
        // The user object itself stays and only its id becomes null, so callers can still read
        // User after a logout.
        Assert.Equal((null, 0, false), (social.Facebook.User!.UserId, social.Facebook.Friends.Count, social.Facebook.InitializedFriends));
    }

    [Fact]
    public void AnEarlierSessionLogsInWithoutScreens()
    {
        // A stored session account stands for an earlier login, and no login screen is set up
        // because none may be needed.
        using var social = new SocialNetworkFixture(data => data.SessionAccount = "100002");

        Assert.Null(Assert.Single(social.Login(withUi: false)));

        Assert.Equal("100002", social.Facebook.User!.UserId);
        Assert.DoesNotContain("LogInWithReadPermissions", social.Network.Calls);
    }
}
