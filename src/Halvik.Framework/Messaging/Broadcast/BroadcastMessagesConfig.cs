using Engine;
using Veltara.GameData;

namespace Veltara.Messaging;

/// <summary>The authored broadcast rows, in delivery order.</summary>
public class BroadcastMessagesConfig : BaseConfig
{
    [SerializeField]
    private List<BroadcastMessage> _messages = new();

    public List<BroadcastMessage> Messages => _messages ??= new();

    /// <summary>The first row of that id, or none.</summary>
    public BroadcastMessage? GetMessageWithId(string messageId) =>
        Messages.Find(m => string.Equals(m.MessageId, messageId, StringComparison.Ordinal));
}
