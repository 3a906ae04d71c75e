/*
 * Keeps messages in memory as one list per box, where an id occurs at most once. GetMessages hands
 * out the stored list itself, so later additions, removals and clears of that box show in a list a
 * caller already holds.
 */
namespace Veltara.Messaging;

public class MessagesCache : IMessagesCache
{
    private readonly Dictionary<string, List<Message>> _cache = new(StringComparer.Ordinal);

    /// <summary>A refreshed message moves to the end of its box.</summary>
    public void AddOrRefreshMessage(Message message)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (!_cache.TryGetValue(message.MessageBox, out var list))
        {
            _cache[message.MessageBox] = list = new List<Message>();
        }

        // Dropping the old copy first keeps ids unique: refreshing A in [A, B] leaves [B, A].
        list.RemoveAll(m => string.Equals(m.MessageId, message.MessageId, StringComparison.Ordinal));
        list.Add(message);
    }

    public void RemoveMessage(Message message)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (_cache.TryGetValue(message.MessageBox, out var list))
        {
            // The box stays cached even when its last message goes.
            list.RemoveAll(m => string.Equals(m.MessageId, message.MessageId, StringComparison.Ordinal));
        }
    }

    /// <summary>The live list of a cached box; a new empty list otherwise.</summary>
    public List<Message> GetMessages(string messageBox) =>
        _cache.TryGetValue(messageBox, out var list) ? list : new List<Message>();

    public bool IsMessageBoxCached(string messageBox) => _cache.ContainsKey(messageBox);

    public bool IsMessageCached(Message message)
    {
        ArgumentNullException.ThrowIfNull(message);
        return _cache.TryGetValue(message.MessageBox, out var list)
               && list.Exists(m => string.Equals(m.MessageId, message.MessageId, StringComparison.Ordinal));
    }

    public void ClearCache(string messageBox)
    {
        if (_cache.TryGetValue(messageBox, out var list))
        {
            // Empties the list but keeps the key, so IsMessageBoxCached stays true. The overload
            // without a box drops the keys, and lists handed out earlier keep their items.
            list.Clear();
        }
    }

    public void ClearCache() => _cache.Clear();
}
