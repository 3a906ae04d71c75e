namespace Engine;

/// <summary>A named list of music tracks; muting it silences whichever controller plays it.</summary>
public sealed class MusicPlaylist
{
    internal MusicPlaylist(string name) => Name = name;

    public string Name { get; }

    public bool IsMuted { get; set; }
}
