namespace Inbox;

/// <summary>An authored sender of inbox messages.</summary>
[Serializable]
public class GameInboxSender
{
    public string Id = string.Empty;

    public string Name = string.Empty;

    public string Thumbnail = string.Empty;
}
