/*
 * Animates a single cloud through its transform and a private material. Init must run once the
 * cloud has its final scale, because it records that scale and the material's animation speed; the
 * fade and the restart of the animation work from those two values. Without a renderer there is no
 * material, and the shader setters do nothing.
 */
using System.Numerics;
using Engine;

namespace TileMap.Fog.View;

/// <summary>One cloud of a fog patch, driving its own copy of the cloud material: shine, texture, drift and fade.</summary>
public class FogCloudController : SceneComponent
{
    public const float FadeEdgeThickness = 3f;

    private static readonly int s_kOverbrightShaderProperty = Shader.PropertyToID("_Overbright");
    private static readonly int s_kEdgeThicknessShaderProperty = Shader.PropertyToID("_EdgeThickness");
    private static readonly int s_animSpeedShaderProperty = Shader.PropertyToID("_AnimSpeed");
    private static readonly int s_textureShaderProperty = Shader.PropertyToID("_MainTex");

    [SerializeField] private MeshRenderer? _renderer;

    private Vector3 _defaultScale = Vector3.One;
    private float _defaultAnimationSpeed;
    private Material? _material;
    private Tween? _fadeScale;
    private Tween? _fadeEdge;

    public MeshRenderer? Renderer { get => _renderer; set => _renderer = value; }

    public Vector3 DefaultScale => _defaultScale;

    public float DefaultAnimationSpeed => _defaultAnimationSpeed;

    /// <summary>This cloud's own material, made on first use so clouds never share their values.</summary>
    public Material? Material
    {
        get
        {
            // The copy is put back on the renderer, so later writes to it show on this cloud and
            // leave the template's material as it was.
            if (_material is null && _renderer is not null)
            {
                _material = new Material(_renderer.SharedMaterial);
                _renderer.SharedMaterial = _material;
            }
            return _material;
        }
    }

    public void Init()
    {
        if (_renderer is not null)
        {
            var e = _renderer.Transform.LocalEulerAngles;
            // Turns the mesh by 0, 90, 180 or 270 degrees, so clouds from one template differ. The
            // renderer's transform is turned, not the root that carries position and scale.
            _renderer.Transform.LocalEulerAngles = new Vector3(e.X, 90f * Rand.Range(0, 4), e.Z);
        }
        _defaultScale = Transform.LocalScale;
        _defaultAnimationSpeed = Material?.GetFloat(s_animSpeedShaderProperty) ?? 0f;
    }

    public void SetShine(float value) => Material?.SetFloat(s_kOverbrightShaderProperty, value);

    public void SetTexture(Texture2D? texture) => Material?.SetTexture(s_textureShaderProperty, texture);

    /// <summary>
    /// Restores the speed read in Init; before Init that value is still 0 and the cloud would stand
    /// still.
    /// </summary>
    public void StartShaderAnimation() => Material?.SetFloat(s_animSpeedShaderProperty, _defaultAnimationSpeed);

    public void StopShaderAnimation() => Material?.SetFloat(s_animSpeedShaderProperty, 0f);

    public void ShowFadeFeedback(float duration)
    {
        // Both tweens are stopped first, so two fades do not write the same values. The target
        // comes from the recorded scale, so a repeated fade does not grow the cloud ninefold.
        _fadeScale?.Kill();
        _fadeEdge?.Kill();
        _fadeScale = Transform.TweenScale(new Vector3(3f * _defaultScale.X, _defaultScale.Y, 3f * _defaultScale.Z), duration);
        if (Material is not { } material) return;
        material.SetFloat(s_kEdgeThicknessShaderProperty, FadeEdgeThickness);
        _fadeEdge = Tweens.To(() => material.GetFloat(s_kEdgeThicknessShaderProperty), v => material.SetFloat(s_kEdgeThicknessShaderProperty, v), 0f, duration);
    }

    protected override void OnDestroy()
    {
        _fadeScale?.Kill();
        _fadeEdge?.Kill();
    }
}
