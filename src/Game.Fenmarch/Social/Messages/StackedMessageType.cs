/// <summary>
/// LoggedStackedMessages logs Info as information, other kinds as warnings.
/// </summary>
public enum StackedMessageType
{
    Info = 0,
    Warning = 1,
    Error = 2,
}
