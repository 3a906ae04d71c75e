namespace GameData;

/// <summary>The translation keys of one "come back" reminder.</summary>
[Serializable]
public struct NotificationInfo
{
    public string Tittle;

    public string Message;
}
