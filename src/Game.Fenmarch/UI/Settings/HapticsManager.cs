using Engine;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// Plays the configured haptic pattern of a game moment, only on a device with haptics and, once the settings
/// manager exists, only while vibrations are on. Kept across scene loads.
/// </summary>
public class HapticsManager : SceneComponent
{
    private static readonly HostLocal<HapticsManager> s_instance = new();

    private HapticsConfig? _config;
    private bool _vibrationsSupported;

    /// <summary>The manager of <paramref name="host"/>, or none.</summary>
    public static HapticsManager? In(EngineHost host) => s_instance.In(host);

    /// <summary>The configuration, handed over by whoever makes the manager; none plays nothing.</summary>
    public HapticsConfig? Config
    {
        get => _config;
        set => _config = value;
    }

    /// <summary>The game's settings, whose vibration switch the manager follows; before they exist nothing is held back.</summary>
    public GameSettingsManager? Settings { get; set; }

    public bool VibrationsSupported => _vibrationsSupported;

    private static IHapticsDevice Device => Haptics.Device;

    protected override void Awake()
    {
        s_instance.Set(this);
        _vibrationsSupported = Device.SupportsHaptics;
        if (_vibrationsSupported) Device.Initialize();
        DontDestroyOnLoad(SceneObject);
    }

    protected override void OnDisable()
    {
        if (_vibrationsSupported) Device.Release();
    }

    protected override void OnDestroy() => s_instance.Clear(this);

    /// <summary>
    /// The configured entry when it may play: never on a device without haptics, even before the settings manager
    /// exists; with the manager, only while vibrations are on.
    /// </summary>
    public HapticsConfig.GameMoment? GetGameMomentByID(HapticsConfig.EGameMoment id)
    {
        if (_config is null || !_vibrationsSupported) return null;
        if (Settings is { VibrationsEnabled: false }) return null;
        return _config.GetGameMomentByID(id);
    }

    public void OnPressedUIButton() => Play(HapticsConfig.EGameMoment.E_PRESS_BUTTON_UI);

    public void OnFailureAction() => Play(HapticsConfig.EGameMoment.E_FAILURE_ACTION);

    public void OnReceiveDamage(float amount) =>
        Play(amount >= (_config?.ReceivedHighDamageAmount ?? 20)
            ? HapticsConfig.EGameMoment.E_RECEIVE_DAMAGE_BIG
            : HapticsConfig.EGameMoment.E_RECEIVE_DAMAGE_LOW);

    public void OnPlayerDead() => Play(HapticsConfig.EGameMoment.E_PLAYER_DEAD);

    public void OnTriggerSpecialAttack() => Play(HapticsConfig.EGameMoment.E_TRIGGER_SPECIAL_SKILL);

    public void OnEnemyHit() => Play(HapticsConfig.EGameMoment.E_ENEMY_HIT);

    public void OnEnemyKilled() => Play(HapticsConfig.EGameMoment.E_ENEMY_KILLED);

    public void OnCollectChest() => Play(HapticsConfig.EGameMoment.E_COLLECT_CHEST);

    private void Play(HapticsConfig.EGameMoment moment)
    {
        if (GetGameMomentByID(moment) is { } entry) Device.Play(entry.VibrationType, fallbackToVibrate: false);
    }
}
