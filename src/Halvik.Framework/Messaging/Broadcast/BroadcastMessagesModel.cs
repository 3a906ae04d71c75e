using Engine;

namespace Veltara.Messaging;

/// <summary>The broadcast rows already delivered to this player; only grows.</summary>
[Serializable]
public class BroadcastMessagesModel
{
    [SerializeField]
    private List<string> _processedMessagesIds = new();

    public IReadOnlyList<string> ProcessedMessagesIds => _processedMessagesIds ??= new();

    public bool IsProcessed(string messageId) => (_processedMessagesIds ??= new()).Contains(messageId, StringComparer.Ordinal);

    public void SetProcessed(string messageId) => (_processedMessagesIds ??= new()).Add(messageId);
}
