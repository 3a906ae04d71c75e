using System.Numerics;
using Engine;
using GameQualitySettings;
using Veltara.Dependency;
using Veltara.GameData;
using Veltara.GameManagers;
using Veltara.Scheduler;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The player's device settings, each an integer in the preferences (on only when 1, missing reads 1), flushed after
/// every write; applies them to the audio buses and playlists and the quality manager. While <see cref="Instance"/> is
/// set the game may play sound. Each frame it also places the scene's audio listener for the game state.
/// </summary>
public class GameSettingsManager : IGameManager, IUpdateable, IGameSettings
{
    public const string MusicKey = "Music.Enabled";
    public const string SoundsKey = "Sounds.Enabled";
    public const string VibrationsKey = "Vibrations.Enabled";
    public const string DownloadsOnlyWithWifiKey = "DownloadsOnlyWithWiFi.Enabled";
    public const string SharpnessKey = "Sharpness.Enabled";
    public const string ShadowsKey = "Shadows.Enabled";
    public const string SmoothKey = "Smooth.Enabled";

    public static readonly IReadOnlyList<string> AllKeys =
        [MusicKey, SoundsKey, VibrationsKey, DownloadsOnlyWithWifiKey, SharpnessKey, ShadowsKey, SmoothKey];

    [OptionalDependency]
    private IUpdateScheduler? _updateScheduler;

    private readonly List<AudioListenerBehaviourPerGameState> _audioListenerBehaviourPerGameStates = new();
    private bool _initialised;
    private AudioListener? _gameAudioListener;
    private EGameState _currentGameAudioListenerStateChange = EGameState.E_STATE_NONE;
    private EAudioListenerBehaviour _currentGameAudioListenerBehaviour;

    public GameSettingsManager()
    {
    }

    public GameSettingsManager(IUpdateScheduler? updateScheduler) => _updateScheduler = updateScheduler;

    public bool Loaded { get; private set; }

    /// <summary>The quality manager the sharpness, shadows and smoothness apply to while it is loaded.</summary>
    [OptionalDependency]
    public IQualitySettings? Quality { get; set; }

    /// <summary>The game's state, which places the audio listener.</summary>
    [OptionalDependency]
    public IGameState? State { get; set; }

    public bool MusicEnabled { get; private set; } = true;

    public bool SoundsEnabled { get; private set; } = true;

    public bool VibrationsEnabled { get; private set; } = true;

    public bool SharpnessEnabled { get; private set; } = true;

    public bool ShadowsEnabled { get; private set; } = true;

    public bool SmoothEnabled { get; private set; } = true;

    public bool DownloadsOnlyWithWifi
    {
        get => _downloadsOnlyWithWifi;
        set => SetDownloadsOnlyWithWifi(value);
    }

    private bool _downloadsOnlyWithWifi = true;

    /// <summary>The serialised per-state listener table; empty, so every state keeps the listener still.</summary>
    public List<AudioListenerBehaviourPerGameState> AudioListenerBehaviourPerGameStates => _audioListenerBehaviourPerGameStates;

    public Task OnGameDataLoaded(BaseGameConfig config, BaseGameModel model)
    {
        Loaded = true;
        return Task.CompletedTask;
    }

    public Task OnAllManagersLoaded()
    {
        _updateScheduler?.Add(this, UpdateableTimeMode.GameTimeUnscaled, 0f);
        Initialise();
        return Task.CompletedTask;
    }

    public void OnGameDataCleanup()
    {
        Loaded = false;
        _updateScheduler?.Remove(this);
    }

    /// <summary>Reads every stored setting once and applies it; each step saves, so all seven keys hold 1 or 0 after.</summary>
    public void Initialise()
    {
        if (_initialised) return;
        SetMusicEnabled(IsOn(MusicKey));
        SetSoundsEnabled(IsOn(SoundsKey), saveSetting: true);
        SetVibrationsEnabled(IsOn(VibrationsKey));
        SetDownloadsOnlyWithWifi(IsOn(DownloadsOnlyWithWifiKey));
        SetSharpnessEnabled(IsOn(SharpnessKey), saveSetting: true);
        SetShadowsEnabled(IsOn(ShadowsKey), saveSetting: true);
        SetSmoothEnabled(IsOn(SmoothKey), saveSetting: true);
        _initialised = true;
    }

    public void SetMusicEnabled(bool enabled)
    {
        MusicEnabled = enabled;
        var audio = Engine.Audio.Current;
        if (enabled) audio.UnmuteAllPlaylists();
        else audio.MuteAllPlaylists();
        Write(MusicKey, enabled);
    }

    public void SetSoundsEnabled(bool enabled, bool saveSetting)
    {
        SoundsEnabled = enabled;
        var audio = Engine.Audio.Current;
        foreach (var bus in audio.RuntimeBusNames)
        {
            if (enabled) audio.UnmuteBus(bus);
            else audio.MuteBus(bus);
        }
        if (saveSetting) Write(SoundsKey, enabled);
    }

    public void SetVibrationsEnabled(bool enabled)
    {
        VibrationsEnabled = enabled;
        Write(VibrationsKey, enabled);
    }

    public void SetDownloadsOnlyWithWifi(bool enabled)
    {
        _downloadsOnlyWithWifi = enabled;
        Write(DownloadsOnlyWithWifiKey, enabled);
    }

    public void SetSharpnessEnabled(bool enabled, bool saveSetting)
    {
        SharpnessEnabled = enabled;
        LoadedQuality?.SetSharpnessEnabled(enabled);
        if (saveSetting) Write(SharpnessKey, enabled);
    }

    public void SetShadowsEnabled(bool enabled, bool saveSetting)
    {
        ShadowsEnabled = enabled;
        LoadedQuality?.SetShadowsEnabled(enabled);
        if (saveSetting) Write(ShadowsKey, enabled);
    }

    public void SetSmoothEnabled(bool enabled, bool saveSetting)
    {
        SmoothEnabled = enabled;
        LoadedQuality?.SetSmoothEnabled(enabled);
        if (saveSetting) Write(SmoothKey, enabled);
    }

    /// <summary>Whether <paramref name="host"/>'s audio package has a music playlist of exactly that name (case counts).</summary>
    public static bool MusicPlaylistExists(EngineHost host, string playlistName) =>
        (host ?? throw new ArgumentNullException(nameof(host))).Audio.Playlists.Any(p => string.Equals(p.Name, playlistName, StringComparison.Ordinal));

    private IQualitySettings? LoadedQuality => Quality is { Loaded: true } quality ? quality : null;

    /// <summary>Writes 1 under every key without touching the fields or applying anything.</summary>
    public static void ResetSharedSettings()
    {
        foreach (var key in AllKeys) Preferences.SetInt(key, 1);
        Preferences.Save();
    }

    public void Update()
    {
        if (!EngineObject.IsAlive(_gameAudioListener)) _gameAudioListener = AudioListener.FindFirstActive();
        var states = State;
        if (_gameAudioListener is null || states is null) return;

        var state = states.CurrentGameState;
        if (state != _currentGameAudioListenerStateChange)
        {
            var row = _audioListenerBehaviourPerGameStates.Find(r => r.GameState == state);
            _currentGameAudioListenerStateChange = state;
            if (row is { AudioListenerBehaviour: EAudioListenerBehaviour.E_FOLLOW_MAIN_GAME_CAMERA })
            {
                _currentGameAudioListenerBehaviour = EAudioListenerBehaviour.E_FOLLOW_MAIN_GAME_CAMERA;
            }
            else
            {
                _currentGameAudioListenerBehaviour = EAudioListenerBehaviour.E_STATIC;
                _gameAudioListener.Transform.Position = Vector3.Zero;
                _gameAudioListener.Transform.Rotation = Quaternion.Identity;
            }
        }

        if (_currentGameAudioListenerBehaviour != EAudioListenerBehaviour.E_FOLLOW_MAIN_GAME_CAMERA) return;
        // The city's and the battle's camera are the main camera of their state.
        if (_currentGameAudioListenerStateChange is not (EGameState.E_STATE_BATTLE or EGameState.E_STATE_CITY_MANAGER)) return;
        if (Camera.Main is not { } camera) return;
        _gameAudioListener.Transform.Position = camera.Transform.Position;
        _gameAudioListener.Transform.Rotation = camera.Transform.Rotation;
    }

    private static bool IsOn(string key) => Preferences.GetInt(key, 1) == 1;

    private static void Write(string key, bool enabled)
    {
        Preferences.SetInt(key, enabled ? 1 : 0);
        Preferences.Save();
    }
}
