namespace Veltara.Messaging;

/// <summary>A message content that cannot be written or read back.</summary>
public class MessageContentException : Exception
{
    public MessageContentException()
    {
    }

    public MessageContentException(string message) : base(message)
    {
    }

    public MessageContentException(string message, Exception inner) : base(message, inner)
    {
    }
}
