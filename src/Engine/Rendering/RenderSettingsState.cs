/*
 * Holds plain values with their starting defaults, reached through RenderSettings.Current for the
 * current host. Setters neither clamp nor check, so what is assigned is read back unchanged.
 */
namespace Engine;

/// <summary>The world's global look: fog, sky, ambient light and reflections. A scene's builder sets it.</summary>
public sealed class RenderSettingsState
{
    /// <summary>
    /// Starts false, though the fog colour, mode, density and distances below already hold
    /// defaults.
    /// </summary>
    public bool Fog { get; set; }

    public Material? Skybox { get; set; }

    public Light? Sun { get; set; }

    public float AmbientIntensity { get; set; } = 1f;

    public Color AmbientLight { get; set; } = new(0.21f, 0.23f, 0.26f);

    public AmbientMode AmbientMode { get; set; } = AmbientMode.Skybox;

    public SphericalHarmonicsL2 AmbientProbe { get; set; }

    public Texture? CustomReflection { get; set; }

    public float FlareStrength { get; set; } = 1f;

    public Color FogColor { get; set; } = new(0.5f, 0.5f, 0.5f);

    public float FogDensity { get; set; } = 0.01f;

    public FogMode FogMode { get; set; } = FogMode.ExponentialSquared;

    public float HaloStrength { get; set; } = 0.5f;

    public int ReflectionBounces { get; set; } = 1;

    public float ReflectionIntensity { get; set; } = 1f;

    public Color AmbientEquatorColor { get; set; } = new(0.11f, 0.13f, 0.13f);

    public Color AmbientGroundColor { get; set; } = new(0.05f, 0.04f, 0.03f);

    /// <summary>
    /// Starts equal to AmbientLight but is stored apart, so changing one leaves the other as it
    /// was.
    /// </summary>
    public Color AmbientSkyColor { get; set; } = new(0.21f, 0.23f, 0.26f);

    /// <summary>
    /// Starts at the enum's zero value, as no default is given.
    /// </summary>
    public DefaultReflectionMode DefaultReflectionMode { get; set; }

    public int DefaultReflectionResolution { get; set; } = 128;

    public float FlareFadeSpeed { get; set; } = 3f;

    public float FogEndDistance { get; set; } = 300f;

    /// <summary>
    /// Starts at 0, which with FogEndDistance gives a default range of 0 to 300.
    /// </summary>
    public float FogStartDistance { get; set; }

    public Color SubtractiveShadowColor { get; set; } = new(0.42f, 0.48f, 0.63f);
}
