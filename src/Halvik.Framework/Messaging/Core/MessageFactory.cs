/*
 * Creates a Message<T> whose T is the runtime class of the content, through reflection, because
 * that class is known only when the content arrives.
 */
namespace Veltara.Messaging;

/// <summary>Builds the message typed by the dynamic class of its content.</summary>
public static class MessageFactory
{
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, Type> Closed = new();

    public static Message CreateMessage(string messageId, string messageBox, long timestamp, ISender? sender,
        List<string>? senderTags, List<string>? receiverTags, object content)
    {
        ArgumentNullException.ThrowIfNull(content);
        // A TextContent gives Message<TextContent>, built once per class and then reused. T has to
        // be a reference type, so a boxed number makes MakeGenericType throw.
        var type = Closed.GetOrAdd(content.GetType(), t => typeof(Message<>).MakeGenericType(t));
        // Needs the parameterless constructor of Message<T>; the values follow through the
        // setters.
        var message = (Message)Activator.CreateInstance(type)!;
        message.MessageId = messageId;
        message.MessageBox = messageBox;
        message.Timestamp = timestamp;
        message.Sender = sender;
        message.SenderTags = senderTags ?? new List<string>();
        message.ReceiverTags = receiverTags ?? new List<string>();
        message._content = content;
        return message;
    }
}
