namespace Veltara.Messaging;

/// <summary>A message typed by the dynamic class of its content.</summary>
[Serializable]
public class Message<T> : Message where T : class
{
    public Message()
    {
    }

    public Message(string messageId, string messageBox, long timestamp, ISender? sender, List<string>? senderTags,
        List<string>? receiverTags, T? content)
        : base(messageId, messageBox, timestamp, sender, senderTags, receiverTags, content)
    {
    }

    public T? Content => GetContent<T>();
}
