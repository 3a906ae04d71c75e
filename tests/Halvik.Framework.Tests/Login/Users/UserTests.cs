/*
 * Pins down when two users count as the same, and the name, link and combine rules that go with
 * it. Equality needs a shared non-zero id or a shared account, and Combine relies on the same idea
 * to decide whether there is anything to take over.
 */
using Veltara.Login;
using Account = Vt.Rpc.Tarnis.User.Types.Link.Types.Account;
using Provider = Vt.Rpc.Tarnis.User.Types.Link.Types.Provider;

namespace Halvik.Framework.Tests.Login.Users;

public sealed class UserTests
{
    /// <summary>
    /// Zero does not count as a shared id: two zero ids match only through account "a". Ids 5 and 5
    /// match despite different accounts, and 5 and 6 match through a common one.
    /// </summary>
    public static TheoryData<ulong, string?, ulong, string?, bool> Pairs => new()
    {
        { 0, null, 0, null, false },
        { 0, "a", 0, "a", true },
        { 0, "a", 0, "b", false },
        { 5, null, 5, null, true },
        { 5, "a", 5, "b", true },
        { 5, null, 6, null, false },
        { 5, "a", 6, "a", true },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void UsersAreEqualByANonZeroIdOrASharedAccount(ulong leftId, string? leftAccount, ulong rightId, string? rightAccount, bool equal)
    {
        var left = Make(leftId, leftAccount);
        var right = Make(rightId, rightAccount);

        Assert.Equal(equal, left == right);
        Assert.Equal(!equal, left != right);
        Assert.Equal(equal, left.Equals(right));
    }

    [Fact]
    public void AbsentUsersAreEqualOnlyToEachOther()
    {
        User? none = null;
        Assert.True(none == null);
        // A user with no id or account is still an object, so it must not equal null.
        Assert.False(new User() == none);
    }

    [Fact]
    public void TheNameSkipsEmptyEntriesAndLinksAreAddedOnce()
    {
        var user = new User();
        user.AddName(Provider.Facebook, string.Empty);
        user.AddName(Provider.Engine, "Engine User");

        Assert.Equal("Engine User", user.Name);
        Assert.True(user.AddLink(new Account { Provider = Provider.Engine, ExternalId = "1" }));
        Assert.False(user.AddLink(new Account { Provider = Provider.Engine, ExternalId = "1" }));
    }

    [Fact]
    public void CombiningTakesTheOtherUsersIdentityUnlessTheyAreEqual()
    {
        var blank = new User();
        var other = Make(12, "x");

        Assert.True(blank.Combine(other));
        Assert.Equal(12UL, blank.Id);
        Assert.Equal(other.TempId, blank.TempId);
        // After the first call both users have id 12 and are equal, so a second Combine changes
        // nothing and returns false.
        Assert.False(blank.Combine(other));
    }

    private static User Make(ulong id, string? account) =>
        new(id, account == null ? null : [new Account { Provider = Provider.Engine, ExternalId = account }], null);
}
