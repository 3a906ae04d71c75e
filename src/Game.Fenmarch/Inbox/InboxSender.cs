using Veltara.Messaging;

namespace Inbox;

/// <summary>The sender of the game's own inbox messages: an authored sender row, by id.</summary>
[Serializable]
public class InboxSender : ISender
{
    public string SenderId = string.Empty;

    public string? Name;

    public override string ToString() => "Name: " + Name;
}
