namespace Backend.Local;

/// <summary>A command pushed to the player, pushed again with every answer until the client acknowledges it.</summary>
public sealed class PendingPush
{
    /// <summary>The push command's wire bytes, base64.</summary>
    public string Command { get; set; } = string.Empty;

    public string Id { get; set; } = string.Empty;
}
