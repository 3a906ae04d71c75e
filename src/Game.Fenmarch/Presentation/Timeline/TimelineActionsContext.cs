using Engine;
using GameLoading;

/// <summary>
/// What the action players and their clips need from the game, handed to each player by whoever builds it: the
/// shared timeline configuration, the running battle, whether the game's audio settings are up, and the audio.
/// </summary>
public sealed class TimelineActionsContext
{
    public TimelineActionsContext(DragonTimelinesConfig? config, AudioState? audio, bool audioSettingsAvailable = true)
    {
        Config = config;
        Audio = audio;
        AudioSettingsAvailable = audioSettingsAvailable;
    }

    public DragonTimelinesConfig? Config { get; }

    /// <summary>The battle in progress; none outside battle.</summary>
    public ITimelineBattleState? Battle { get; set; }

    /// <summary>The battle scene's camera, anchors and camera noise; none outside battle.</summary>
    public ITimelineBattleStage? BattleStage { get; set; }

    /// <summary>The audio package; none leaves sound and music clips silent.</summary>
    public AudioState? Audio { get; }

    /// <summary>Without the game's settings manager no sound, playlist start, stop or fade takes place.</summary>
    public bool AudioSettingsAvailable { get; }

    /// <summary>Whether the audio package has a playlist of exactly that name.</summary>
    public bool MusicPlaylistExists(string name) =>
        Audio is { } audio && audio.Playlists.Any(p => string.Equals(p.Name, name, StringComparison.Ordinal));
}
