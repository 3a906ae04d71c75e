/// <summary>
/// What the battle asks of the game settings manager and its audio: playlists by name, their controllers' volume
/// fades, one-shot sounds and the sound buses. The battle treats a missing instance as no audio at all.
/// </summary>
public interface IBattleAudio
{
    /// <summary>The audio has a music playlist of exactly this name.</summary>
    bool MusicPlaylistExists(string playlistName);

    /// <summary>Fades a playlist controller's volume to <paramref name="volume"/> over <paramref name="seconds"/>.</summary>
    void FadePlaylistToVolume(string controllerName, float volume, float seconds);

    /// <summary>Starts a playlist on a playlist controller.</summary>
    void StartPlaylist(string controllerName, string playlistName);

    /// <summary>Plays a sound once; <paramref name="onFinished"/> runs when it has finished playing.</summary>
    void PlaySound(string soundName, float volume, Action onFinished);

    void StopBus(string busName);
}
