/*
 * Checks that a sender's picture comes from text alone: a path gives a repeatable colour within a
 * fixed brightness band, and a display name gives its initial.
 */
using Inbox.Views;

namespace Game.Fenmarch.Tests.Inbox.Views;

public sealed class SenderPictureTests
{
    [Fact]
    public void ASendersColourIsItsOwnAndTheSameEveryTime()
    {
        var council = SenderPicture.ColourOf("Inbox/Senders/council");

        Assert.Equal(council, SenderPicture.ColourOf("Inbox/Senders/council"));
        Assert.NotEqual(council, SenderPicture.ColourOf("Inbox/Senders/guild"));
        // Pale enough for a dark letter, never black or white.
        Assert.InRange(Math.Max(council.R, Math.Max(council.G, council.B)), 0.79f, 0.81f);
        Assert.InRange(Math.Min(council.R, Math.Min(council.G, council.B)), 0.35f, 0.37f);
    }

    /// <summary>
    /// Leading spaces and the # are skipped, é comes back upper-cased, and null gives an empty
    /// string just as an empty name does.
    /// </summary>
    [Theory]
    [InlineData("The Council", "T")]
    [InlineData("  élan", "É")]
    [InlineData("#7 guild", "7")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void TheLetterIsTheNamesFirstLetterOrDigit(string? name, string initial) =>
        Assert.Equal(initial, SenderPicture.InitialOf(name));
}
