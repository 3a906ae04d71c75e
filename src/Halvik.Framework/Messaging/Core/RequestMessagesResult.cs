namespace Veltara.Messaging;

/// <summary>One read of a box by the polling cache.</summary>
public class RequestMessagesResult
{
    public string MessageBox { get; set; } = string.Empty;

    public List<Message> AllMessages { get; set; } = new();

    public List<Message> NewMessages { get; set; } = new();
}
