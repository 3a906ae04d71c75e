/*
 * Writes each fade, start, sound and stop as a text line in Calls, and holds back the end callback
 * of each sound until FinishSounds runs it.
 */
namespace Game.Fenmarch.Tests.Battle;

/// <summary>Audio that records every call in order and finishes its sounds only when told.</summary>
public sealed class RecordingBattleAudio : IBattleAudio
{
    private readonly List<Action> _playing = new();

    public List<string> Calls { get; } = new();

    public HashSet<string> Playlists { get; } = new(StringComparer.Ordinal);

    public bool MusicPlaylistExists(string playlistName) => Playlists.Contains(playlistName);

    /// <summary>
    /// Invariant formatting keeps the decimal point the same under any machine culture, so tests
    /// can compare the text.
    /// </summary>
    public void FadePlaylistToVolume(string controllerName, float volume, float seconds) =>
        Calls.Add(FormattableString.Invariant($"fade {controllerName} {volume} {seconds}"));

    public void StartPlaylist(string controllerName, string playlistName) => Calls.Add($"start {controllerName} {playlistName}");

    public void PlaySound(string soundName, float volume, Action onFinished)
    {
        Calls.Add(FormattableString.Invariant($"sound {soundName} {volume}"));
        _playing.Add(onFinished);
    }

    public void StopBus(string busName) => Calls.Add("stop " + busName);

    public void FinishSounds()
    {
        // Copied and cleared first, so a callback that starts another sound leaves it for the next
        // FinishSounds.
        var finished = _playing.ToList();
        _playing.Clear();
        finished.ForEach(f => f());
    }
}
