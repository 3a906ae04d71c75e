/*
 * Drives the playlist controller and the playlist master volume from a timeline clip. ProcessStart
 * parses the event and does the one-off work, while a fade goes on in ProcessFrameInternal and is
 * completed by ProcessFinishAfter. The name of the replaced playlist is kept in the world's shared
 * state, so a later clip can return to it.
 */
using Engine;

/// <summary>
/// Switches the game's music during an action: starts a playlist (remembering the one it replaced), fades the
/// playlist master volume, stops the music, or goes back to the remembered playlist.
/// </summary>
public sealed class MusicEventBehaviour : BaseEventBehaviour
{
    public AnimationCurve EffectCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    public string EventType = "E_PLAY_MUSIC";

    public string PlaylistName = string.Empty;

    public float FadeTargetVolume;

    private EEventType _eventType;
    private float _startMusicVolumeInFade;
    private PlaylistController? _pl;

    public enum EEventType
    {
        E_PLAY_MUSIC = 0,
        E_FADE_MUSIC = 1,
        E_STOP_MUSIC = 2,
        E_PLAY_PREVIOUS_GAME_MUSIC = 3,
    }

    private TimelineActionsContext? Context => TargetTimelineBehaviour?.Context;

    /// <summary>
    /// ProcessStart reads this for every event type, so a clip with no world throws even when it
    /// would only stop the music.
    /// </summary>
    private TimelineActionsHostState Shared => TimelineActionsHostState.Of(Host ?? throw new InvalidOperationException("A music clip plays in a world: its graph, director and target name none."));

    public EEventType GetEventType() => EventType switch
    {
        "E_FADE_MUSIC" => EEventType.E_FADE_MUSIC,
        "E_STOP_MUSIC" => EEventType.E_STOP_MUSIC,
        "E_PLAY_PREVIOUS_GAME_MUSIC" => EEventType.E_PLAY_PREVIOUS_GAME_MUSIC,
        _ => EEventType.E_PLAY_MUSIC,
    };

    protected override void ApplyDefaults()
    {
        EffectCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        EventType = "E_PLAY_MUSIC";
        PlaylistName = string.Empty;
    }

    public override void CopyDataTo(BaseEventBehaviour behaviourTo)
    {
        base.CopyDataTo(behaviourTo);
        if (behaviourTo is not MusicEventBehaviour to) return;
        to.EventType = EventType;
        to.PlaylistName = PlaylistName;
        to.EffectCurve = EffectCurve;
        to.FadeTargetVolume = FadeTargetVolume;
    }

    public override void ProcessStart()
    {
        _pl = Context?.Audio?.OnlyPlaylistController;
        _eventType = GetEventType();
        var shared = Shared;
        switch (_eventType)
        {
            case EEventType.E_PLAY_MUSIC when !string.IsNullOrEmpty(PlaylistName):
                // Only the first replaced playlist is remembered: going from A to B and then to C
                // keeps A, so the return leads to A.
                if (shared.PreviousGameMusic.Length == 0 && _pl?.CurrentPlaylist is { } current) shared.PreviousGameMusic = current.Name;
                PlayMusic(PlaylistName);
                break;
            case EEventType.E_FADE_MUSIC:
                // Read once, as the fade itself changes the master volume and needs a fixed
                // starting point.
                _startMusicVolumeInFade = Context?.Audio?.PlaylistMasterVolume ?? 1f;
                break;
            case EEventType.E_STOP_MUSIC:
                StopMusic();
                break;
            case EEventType.E_PLAY_PREVIOUS_GAME_MUSIC when shared.PreviousGameMusic.Length > 0:
                PlayMusic(shared.PreviousGameMusic);
                // Cleared after use, so that the next switch remembers the playlist playing then.
                shared.PreviousGameMusic = string.Empty;
                break;
        }
    }

    public override void ProcessFrameInternal(float clipDeltaTime) => Fade(clipDeltaTime);

    /// <summary>
    /// The last frame may come before the clip's end, so the curve's final value is written here.
    /// </summary>
    public override void ProcessFinishAfter() => Fade(1f);

    public void PlayMusic(string playlistName)
    {
        // If the settings, the audio or the playlist are missing, the current music plays on.
        if (Context is { AudioSettingsAvailable: true, Audio: { } audio } context && context.MusicPlaylistExists(playlistName))
            audio.StartPlaylist(playlistName);
    }

    public void StopMusic()
    {
        if (Context is { AudioSettingsAvailable: true, Audio: { } audio }) audio.StopPlaylist();
    }

    private void Fade(float t)
    {
        if (_eventType != EEventType.E_FADE_MUSIC || Context is not { AudioSettingsAvailable: true, Audio: { } audio }) return;
        var c = EffectCurve.Evaluate(t);
        // A blend from start to target: from 0.8 to 0.2, a curve value of 0.5 gives 0.5.
        audio.PlaylistMasterVolume = _startMusicVolumeInFade + c * (FadeTargetVolume - _startMusicVolumeInFade);
    }
}
