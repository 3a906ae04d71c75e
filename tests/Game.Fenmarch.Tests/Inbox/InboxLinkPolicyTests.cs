/*
 * Runs InboxLinkPolicy.FindLink over sample message bodies and compares the link it returns, or
 * null, with the expected address. One policy with two host lists serves each row, and the user id
 * is fixed at 7.
 */
using Inbox;

namespace Game.Fenmarch.Tests.Inbox;

public sealed class InboxLinkPolicyTests
{
    /// <summary>
    /// Hosts in the first list open as they are; those in the second also get the user id when
    /// asked, so news?a=1 becomes news?a=1&amp;user_id=7.
    /// </summary>
    private readonly InboxLinkPolicy _policy = new(["partner.example"], ["fenmarch.example"]);

    [Theory]
    [InlineData("Read https://fenmarch.example/news today", false, false, "https://fenmarch.example/news")]
    [InlineData("Read https://fenmarch.example/news?a=1", false, true, "https://fenmarch.example/news?a=1&user_id=7")]
    [InlineData("Read https://partner.example/offer", false, true, "https://partner.example/offer")]
    [InlineData("Read http://fenmarch.example/news", false, false, null)]
    [InlineData("Read https://elsewhere.example/x", false, false, null)]
    [InlineData("Read https://fenmarch.example.evil.example/x", false, true, null)]
    [InlineData("Read https://user@fenmarch.example/x", false, true, null)]
    [InlineData("Read javascript:alert(1)", false, false, null)]
    [InlineData("Read https://fenmarch.example/news", true, true, null)]
    [InlineData("No link at all", false, false, null)]
    public void OnlyHttpsLinksToAllowedHostsOpenAndTheUserIdGoesOnlyToOurs(string body, bool fromPlayer, bool addUserId, string? expected)
    {
        var link = _policy.FindLink(body, fromPlayer, addUserId, 7);

        Assert.Equal(expected, link?.ToString());
    }
}
