namespace Engine;

public sealed partial class EngineHost
{
    private PreferenceStore? _preferences;

    public ResourceStore Resources { get; private set; } = null!;

    public ResourceLoads ResourceLoads { get; private set; } = null!;

    public RenderSettingsState RenderSettings { get; } = new();

    public AudioState Audio { get; private set; } = null!;

    public QualityState Quality { get; } = new();

    public ShaderGlobals ShaderGlobals { get; } = new();

    public SystemInfoState SystemInfo { get; } = new();

    /// <summary>No haptics on the desktop unless a platform layer sets a device.</summary>
    public IHapticsDevice Haptics { get; set; } = new NoHapticsDevice();

    /// <summary>Read from the data folder on first use.</summary>
    public PreferenceStore Preferences =>
        LazyInitializer.EnsureInitialized(ref _preferences, () => new PreferenceStore(Application.PersistentDataPath, Log));

    partial void InitializeServices(EngineHostOptions options)
    {
        Audio = new AudioState(this);
        Resources = new ResourceStore(Application.StreamingAssetsPath);
        ResourceLoads = new ResourceLoads(this);
    }

    partial void SaveServicesOnQuit() => SavePreferences();

    partial void DisposeServices() => SavePreferences();

    private void SavePreferences()
    {
        if (_preferences is null) return;
        // A worker's write in progress ends first: the process may end right after this.
        _preferences.WaitForWrites();
        if (!_preferences.IsDirty) return;
        try
        {
            _preferences.SaveNow();
        }
        catch (IOException e)
        {
            Log.Exception(e);
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Exception(e);
        }
    }
}
