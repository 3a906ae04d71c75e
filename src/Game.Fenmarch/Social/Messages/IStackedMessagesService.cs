/// <summary>Queued messages, each with its own view, at most one new view every message delay.</summary>
public interface IStackedMessagesService
{
    void ClearMessages();

    void ShowMessage(string messageText);

    void ShowWarningMessage(string messageText);

    void ShowMessage(StackedMessage stackedMessage);
}
