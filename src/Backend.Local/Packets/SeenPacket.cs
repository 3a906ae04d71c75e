namespace Backend.Local;

/// <summary>A packet the stand-in already applied, with the answer it gave, so a resent copy is answered alike and not applied again.</summary>
public sealed class SeenPacket
{
    public long Pid { get; set; }

    public long TsSeconds { get; set; }

    public int TsNanos { get; set; }

    /// <summary>The answer's wire bytes, base64.</summary>
    public string Answer { get; set; } = string.Empty;
}
