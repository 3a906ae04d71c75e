namespace Veltara.Messaging;

/// <summary>Messages kept in memory by box, in arrival order.</summary>
public interface IMessagesCache
{
    void AddOrRefreshMessage(Message message);

    void RemoveMessage(Message message);

    List<Message> GetMessages(string messageBox);

    bool IsMessageBoxCached(string messageBox);

    bool IsMessageCached(Message message);

    void ClearCache(string messageBox);

    void ClearCache();
}
