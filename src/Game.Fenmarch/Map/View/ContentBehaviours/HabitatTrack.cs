/// <summary>A habitat track in use: its dragon, which end it walks to, and how long the walk or the pause has left.</summary>
public sealed class HabitatTrack
{
    public HabitatTrack(TrackPath path) => Path = path;

    public TileMapDragon? Dragon { get; set; }

    public TrackPath Path { get; }

    public TrackDirection Direction { get; set; }

    /// <summary>Seconds of game time left of the current walk or pause.</summary>
    public float TimeLeft { get; set; }

    /// <summary>When this track's last coin fell, in ms of the content's own game time.</summary>
    public long LastCoinVFXTS { get; set; } = long.MinValue / 2;

    public bool IsInIdle { get; set; }
}
