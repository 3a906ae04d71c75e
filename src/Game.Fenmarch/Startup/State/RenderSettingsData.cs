/*
 * Takes a snapshot of the current render settings and writes it back later. StoreData fills the
 * private fields and sets HasData; ApplySettings copies the same fields back and does nothing
 * before the first store. GameStateManager holds two of these: when an arena scene loads, it
 * stores the secondary one and then applies the primary one.
 */
using Engine;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>One copy of the world's global render settings; material, light and cube map are kept by reference.</summary>
public class RenderSettingsData
{
    /// <summary>
    /// These fields mirror the settings one to one. A new setting needs a field here and a line in
    /// both StoreData and ApplySettings, or it will not survive a round trip.
    /// </summary>
    private bool _fog;
    private Material? _skyboxMaterial;
    private Light? _sunSource;
    private float _ambientIntensity;
    private Color _ambientLight;
    private AmbientMode _ambientMode;
    private SphericalHarmonicsL2 _ambientProbe;
    private Texture? _customReflection;
    private float _flareStrength;
    private Color _fogColor;
    private float _fogDensity;
    private FogMode _fogMode;
    private float _haloStrength;
    private int _reflectionBounces;
    private float _reflectionIntensity;
    private Color _ambientEquatorColor;
    private Color _ambientGroundColor;
    private Color _ambientSkyColor;
    private DefaultReflectionMode _defaultReflectionMode;
    private int _defaultReflectionResolution;
    private float _flareFadeSpeed;
    private float _fogEndDistance;
    private float _fogStartDistance;
    private Color _subtractiveShadowColor;

    /// <summary>
    /// Turns true at the first StoreData and is never reset, so later stores only overwrite the
    /// values.
    /// </summary>
    public bool HasData { get; private set; }

    public Material? SkyboxMaterial => _skyboxMaterial;

    public Color AmbientLight => _ambientLight;

    public bool Fog => _fog;

    /// <summary>
    /// Overwrites the earlier snapshot completely; no older values are kept.
    /// </summary>
    public void StoreData()
    {
        // Reads whatever settings are current at the call, so the caller must store before another
        // look is applied over them.
        var s = RenderSettings.Current;
        _fog = s.Fog;
        // Only the reference is held: a change made to this material after the store shows when
        // the snapshot is applied.
        _skyboxMaterial = s.Skybox;
        _sunSource = s.Sun;
        _ambientIntensity = s.AmbientIntensity;
        _ambientLight = s.AmbientLight;
        _ambientMode = s.AmbientMode;
        // Copied here and again in ApplySettings, so the snapshot and the live settings do not
        // share one probe.
        _ambientProbe = s.AmbientProbe.Copy();
        _customReflection = s.CustomReflection;
        _flareStrength = s.FlareStrength;
        _fogColor = s.FogColor;
        _fogDensity = s.FogDensity;
        _fogMode = s.FogMode;
        _haloStrength = s.HaloStrength;
        _reflectionBounces = s.ReflectionBounces;
        _reflectionIntensity = s.ReflectionIntensity;
        _ambientEquatorColor = s.AmbientEquatorColor;
        _ambientGroundColor = s.AmbientGroundColor;
        _ambientSkyColor = s.AmbientSkyColor;
        _defaultReflectionMode = s.DefaultReflectionMode;
        _defaultReflectionResolution = s.DefaultReflectionResolution;
        _flareFadeSpeed = s.FlareFadeSpeed;
        _fogEndDistance = s.FogEndDistance;
        _fogStartDistance = s.FogStartDistance;
        _subtractiveShadowColor = s.SubtractiveShadowColor;
        // Set last, after the fields are filled, because it is what lets ApplySettings run.
        HasData = true;
    }

    /// <summary>A snapshot never stored restores nothing, so it cannot blank the world's look.</summary>
    public void ApplySettings()
    {
        if (!HasData) return;
        // Looked up again rather than remembered from StoreData, so the values go to the settings
        // current now.
        var s = RenderSettings.Current;
        s.Fog = _fog;
        s.Skybox = _skyboxMaterial;
        s.Sun = _sunSource;
        s.AmbientIntensity = _ambientIntensity;
        s.AmbientLight = _ambientLight;
        s.AmbientMode = _ambientMode;
        // A fresh copy for each apply keeps the stored probe unchanged, so the snapshot can be
        // applied repeatedly.
        s.AmbientProbe = _ambientProbe.Copy();
        s.CustomReflection = _customReflection;
        s.FlareStrength = _flareStrength;
        s.FogColor = _fogColor;
        s.FogDensity = _fogDensity;
        s.FogMode = _fogMode;
        s.HaloStrength = _haloStrength;
        s.ReflectionBounces = _reflectionBounces;
        s.ReflectionIntensity = _reflectionIntensity;
        s.AmbientEquatorColor = _ambientEquatorColor;
        s.AmbientGroundColor = _ambientGroundColor;
        s.AmbientSkyColor = _ambientSkyColor;
        s.DefaultReflectionMode = _defaultReflectionMode;
        s.DefaultReflectionResolution = _defaultReflectionResolution;
        s.FlareFadeSpeed = _flareFadeSpeed;
        s.FogEndDistance = _fogEndDistance;
        s.FogStartDistance = _fogStartDistance;
        s.SubtractiveShadowColor = _subtractiveShadowColor;
    }
}
