/*
 * Holds the authored rows and senders and finds either by its id.
 */
using Engine;
using Veltara.GameData;

namespace Inbox;

/// <summary>The authored inbox messages, in generation order, and their senders.</summary>
public class GameInboxMessagesConfig : BaseConfig
{
    public List<GameInboxMessage> Messages = new();

    [SerializeField]
    private List<GameInboxSender> _senders = new();

    public List<GameInboxSender> Senders => _senders ??= new();

    /// <summary>
    /// Ids compare by exact case; the first match wins, and an unknown id gives null.
    /// </summary>
    public GameInboxMessage? GetMessageWithId(string id) =>
        (Messages ??= new()).Find(m => string.Equals(m.Id, id, StringComparison.Ordinal));

    public GameInboxSender? GetSenderWithId(string id) =>
        Senders.Find(s => string.Equals(s.Id, id, StringComparison.Ordinal));
}
