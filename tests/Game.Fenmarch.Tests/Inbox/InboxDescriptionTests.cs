/*
 * Calls the static helpers Describe and DescribeSender of GameInboxManager on messages built in
 * memory, with a two-entry text table in place of a real localization. A known key becomes its
 * text, anything else comes back unchanged, and a missing sender gives an empty string.
 */
using Inbox;
using Veltara.Locale;
using Veltara.Messaging;

namespace Game.Fenmarch.Tests.Inbox;

/// <summary>What the developer listing and the arrival log say of a message: texts, not their keys.</summary>
public sealed class InboxDescriptionTests
{
    private sealed class Texts : ILocalization
    {
        /// <summary>
        /// An unknown key answers the default if there is one and otherwise the key itself, which
        /// lets plain backend subjects pass through.
        /// </summary>
        public string Get(string key, string? defaultString) => key switch
        {
            "TID_INBOX_WELCOME_SUBJECT" => "Welcome to Fenmarch!",
            "TID_INBOX_SENDER_FENMARCH" => "The Fenmarch council",
            _ => defaultString ?? key,
        };
    }

    private static Message With(ISender? sender, string subject) =>
        new("m", "main", 5, sender, [], [], new GameInboxMessageContent { Subject = subject });

    [Theory]
    [InlineData("TID_INBOX_WELCOME_SUBJECT", "Welcome to Fenmarch!")]
    [InlineData("A plain subject from the backend", "A plain subject from the backend")]
    [InlineData("", "")]
    public void TheSubjectIsItsText(string subject, string shown) =>
        Assert.Equal(shown, GameInboxManager.Describe(With(null, subject), new Texts()));

    /// <summary>
    /// Covers each sender kind used here plus none. "fenmarch" and "Wren" are not in the table, so
    /// they show as written.
    /// </summary>
    public static TheoryData<ISender?, string> Senders => new()
    {
        { new InboxSender { SenderId = "council", Name = "TID_INBOX_SENDER_FENMARCH" }, "The Fenmarch council" },
        { new InternalSender { Name = "fenmarch" }, "fenmarch" },
        { new UserSender { UserId = 7, Name = "Wren" }, "Wren" },
        { null, "" },
    };

    [Theory]
    [MemberData(nameof(Senders))]
    public void TheSenderIsTheNameThePlayerReads(ISender? sender, string shown) =>
        Assert.Equal(shown, GameInboxManager.DescribeSender(With(sender, "s"), new Texts()));

    /// <summary>
    /// A null localization must be tolerated, giving the raw key instead of an exception.
    /// </summary>
    [Fact]
    public void WithoutATableTheKeysAreShownAsTheyAre() =>
        Assert.Equal("TID_INBOX_WELCOME_SUBJECT", GameInboxManager.Describe(With(null, "TID_INBOX_WELCOME_SUBJECT"), null));
}
