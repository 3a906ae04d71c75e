/*
 * Checks the two adapters that put the framework's profile client and name generator behind the
 * game's own interfaces. Each test feeds an adapter one canned reply and looks at what it lets
 * through: only a profile of the user asked for, and only names that are plain, short enough and
 * not empty.
 */
using UserProfile;
using Veltara.UserProfile;
using Xunit;
using WireProfile = Vt.Rpc.Userprofile.UserProfile;

namespace Game.Fenmarch.Tests.Social.Profile;

public sealed class FrameworkProfileClientsTests
{
    [Theory]
    [InlineData(7UL, true)]
    [InlineData(0UL, false)]
    [InlineData(8UL, false)]
    public async Task OnlyAReplyForTheUserAskedForIsTakenAsTheirProfile(ulong repliedId, bool taken)
    {
        var backend = new FrameworkUserProfileBackend(new Replies(new WireProfile { UserId = repliedId, UserName = "Wren" }));

        // The task is not awaited yet, so either its result or its fault can be examined below.
        var read = backend.RetrieveProfile(7, CancellationToken.None);

        if (taken)
        {
            Assert.Equal("Wren", (await read).UserName);
        }
        else
        {
            await Assert.ThrowsAsync<InvalidOperationException>(() => read);
        }
    }

    [Fact]
    public async Task NoProfileInTheReplyFaultsTheRead()
    {
        var backend = new FrameworkUserProfileBackend(new Replies(null));

        await Assert.ThrowsAsync<UserProfileNotFoundException>(() => backend.RetrieveProfile(7, CancellationToken.None));
    }

    /// <summary>
    /// Angle brackets and control characters are dropped and the rest stays:
    /// "&lt;b&gt;Ash&lt;/b&gt;" becomes "bAsh/b". Where nothing is left, or nothing was generated,
    /// the fallback is used.
    /// </summary>
    [Theory]
    [InlineData("Wren", "Wren")]
    [InlineData("<b>Ash</b>", "bAsh/b")]
    [InlineData(null, FrameworkPlayerNameGenerator.FallbackPrefix)]
    [InlineData("\u0007<>", FrameworkPlayerNameGenerator.FallbackPrefix)]
    public void AGeneratedNameIsPlainTextAndNeverEmpty(string? generated, string expectedStart)
    {
        var names = new FrameworkPlayerNameGenerator(new Names(generated));

        var name = names.Generate();

        // Only the start is compared, because the fallback constant is a prefix and more may
        // follow it.
        Assert.StartsWith(expectedStart, name, StringComparison.Ordinal);
        Assert.InRange(name.Length, 1, GameUserProfile.MaxNameLength);
    }

    private sealed class Replies(WireProfile? reply) : IUserProfileService
    {
        public Task UpdateProfile(WireProfile userProfile, CancellationToken cancellationToken = default) => Task.CompletedTask;

        public Task<WireProfile?> RetrieveProfile(ulong userId, CancellationToken cancellationToken = default) => Task.FromResult(reply);
    }

    private sealed class Names(string? name) : Veltara.RandomGen.IPlayerNameGenerator
    {
        public string? Generate() => name;
    }
}
