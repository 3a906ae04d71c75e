using Veltara.Logging;

namespace Leaderboards;

/// <summary>The stacked messages where no message view is installed: each message goes to the log instead.</summary>
public class LoggedStackedMessages : IStackedMessagesService
{
    public const string Tag = "StackedMessages";

    public void ClearMessages()
    {
    }

    public void ShowMessage(string messageText) => Log.i(Tag, messageText);

    public void ShowWarningMessage(string messageText) => Log.w(Tag, messageText);

    public void ShowMessage(StackedMessage stackedMessage)
    {
        ArgumentNullException.ThrowIfNull(stackedMessage);
        if (stackedMessage.MessageType == StackedMessageType.Info)
        {
            ShowMessage(stackedMessage.Message ?? string.Empty);
        }
        else
        {
            ShowWarningMessage(stackedMessage.Message ?? string.Empty);
        }
    }
}
