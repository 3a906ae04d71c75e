/// <summary>One queued message: its text, how long its view stays, and its kind.</summary>
public class StackedMessage
{
    public string? Message { get; set; }

    public float DelayBeforeClosing { get; set; } = 2f;

    public StackedMessageType MessageType { get; set; } = StackedMessageType.Info;
}
