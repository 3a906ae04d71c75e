using Engine;

/// <summary>
/// Turns the scene's skybox: once the secondary render settings are applied it takes a copy of the skybox material
/// and from then on advances the copy's rotation property every frame.
/// </summary>
public class SkyboxRotation : SceneComponent
{
    public string _rotation = "_Rotation";

    public float _speed = 1f;

    private Material? _skybox;
    private float _initRotation;
    private GameStateManager? _stateManager;

    public Material? Skybox => _skybox;

    /// <summary>The game state manager whose render-settings event it waits for; given by whoever builds the scene.</summary>
    public void Init(GameStateManager? stateManager) => _stateManager = stateManager;

    protected override void Start()
    {
        if (_stateManager is not null) _stateManager.OnSecondaryRenderSettingsApplied += OnSecondaryRenderSettingsApplied;
    }

    protected override void OnDestroy()
    {
        if (_stateManager is not null) _stateManager.OnSecondaryRenderSettingsApplied -= OnSecondaryRenderSettingsApplied;
    }

    public void OnSecondaryRenderSettingsApplied()
    {
        var settings = RenderSettings.Current;
        if (settings.Skybox is not { } current) return;
        _skybox = new Material(current);
        _initRotation = _skybox.GetFloat(_rotation);
        settings.Skybox = _skybox;
    }

    protected override void Update()
    {
        if (_skybox is null) return;
        _initRotation += _speed * Time.DeltaTime;
        _skybox.SetFloat(_rotation, _initRotation);
    }
}
