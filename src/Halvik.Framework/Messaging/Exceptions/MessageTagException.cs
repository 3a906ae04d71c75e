namespace Veltara.Messaging;

/// <summary>A receiver tag that cannot be added: the message already holds it.</summary>
public class MessageTagException : Exception
{
    public MessageTagException()
    {
    }

    public MessageTagException(string message) : base(message)
    {
    }

    public MessageTagException(string message, Exception inner) : base(message, inner)
    {
    }
}
