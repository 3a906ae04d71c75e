using Engine;
using Veltara.Rendering.Common;

namespace Veltara.Rendering.Components;

/// <summary>
/// The base of the per-object render effects: it keeps what draws the object, the original and the effect
/// material, applies the effect when enabled, re-sends it every frame when asked and reverts it when disabled.
/// The lookups are not copied with the object: each copy finds its own target when it is first enabled.
/// </summary>
public abstract class RenderingBaseComponent : SceneComponent
{
    // Each world's own white texture: a texture belongs to the engine it was made in.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<EngineHost, Texture2D> s_whiteMaskTextures = new();

    private int _instanceID;
    private Material? _serializedMaterial;
    private Material? _originalMaterial;
    private bool _originalMaterialIsUIDefault;
    private MaterialReplacer.CachedComponents _serializedComponents;
    private Material? _material;
    private bool _renderingScriptCanBeApplied;
    private bool _componentWasCopied;
    private bool _needToForceUpdate;

    /// <summary>The looked-up target and effect references (by reference, so the effects can fill each other's).</summary>
    public ref MaterialReplacer.CachedComponents SerializedComponents => ref _serializedComponents;

    public Material? OriginalMaterial { get => _originalMaterial; set => _originalMaterial = value; }

    public Material? SerializedMaterial { get => _serializedMaterial; set => _serializedMaterial = value; }

    /// <summary>The module-capable material the effect drives.</summary>
    public Material? Material { get => _material; set => _material = value; }

    public bool OriginalMaterialIsUIDefault { get => _originalMaterialIsUIDefault; set => _originalMaterialIsUIDefault = value; }

    protected bool RenderingScriptCanBeApplied { get => _renderingScriptCanBeApplied; set => _renderingScriptCanBeApplied = value; }

    protected ref Material? SerializedMaterialField => ref _serializedMaterial;

    /// <summary>The white texture of <paramref name="host"/> handed to shaders that need a mask when none is set.</summary>
    public static Texture2D? WhiteMaskTextureIn(EngineHost host) =>
        s_whiteMaskTextures.TryGetValue(host ?? throw new ArgumentNullException(nameof(host)), out var texture) ? texture : null;

    internal int InstanceIdForAuthoring { get => _instanceID; set => _instanceID = value; }

    internal bool ComponentWasCopied { get => _componentWasCopied; set => _componentWasCopied = value; }

    public static void InitDomain() => s_whiteMaskTextures.Clear();

    /// <summary>The white texture of the world this effect lives in, made at the first ask.</summary>
    protected Texture2D CreateWhiteTextureForRenderingEffects()
    {
        var host = SceneObject.Host;
        if (s_whiteMaskTextures.TryGetValue(host, out var made)) return made;
        var texture = new Texture2D(32, 32, "Rendering effects white");
        var pixels = new Color32[32 * 32];
        Array.Fill(pixels, new Color32(255, 255, 255, 255));
        texture.SetPixels32(pixels);
        texture.Apply();
        s_whiteMaskTextures.AddOrUpdate(host, texture);
        return texture;
    }

    public void SaveSerializedMaterial(Material? material, ref Material? serializedMaterial)
    {
    }

    /// <summary>Whether the original is known: a recorded material, or the platform UI default.</summary>
    protected bool HasOriginal => _originalMaterial is not null || _originalMaterialIsUIDefault;

    /// <summary>The original to give back to the target: none stands for the platform UI default.</summary>
    protected Material? OriginalToAssign => _originalMaterialIsUIDefault ? null : _originalMaterial;

    public virtual void CheckMaterialReplacement()
    {
        if (Enabled) MaterialReplacer.RetrieveComponents(Transform, ref _serializedComponents);
    }

    public abstract void RevertMaterialToOriginal(bool revertData);

    public abstract void RevertShaderState(Material? material, ref Material? serializedMaterial, bool resetData);

    public virtual void UpdateRenderingComponent(bool forced)
    {
    }

    protected override void Awake()
    {
        base.Awake();
        MaterialReplacer.RegisterFrameworkMaterials();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        CheckMaterialReplacement();
        UpdateRenderingComponent(true);
    }

    protected override void Update()
    {
        base.Update();
        UpdateRenderingComponent(_needToForceUpdate);
        _needToForceUpdate = false;
    }

    protected override void OnDisable()
    {
        RevertMaterialToOriginal(false);
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        RevertMaterialToOriginal(true);
        base.OnDestroy();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        base.OnApplicationFocus(focused);
        if (focused) _needToForceUpdate = true;
    }

    protected override void OnApplicationPause(bool paused)
    {
        base.OnApplicationPause(paused);
        if (!paused) _needToForceUpdate = true;
    }

    /// <summary>The original material's record: the target's current one, else its default; the UI default is kept as a flag.</summary>
    protected void RecordOriginal(Material? fromOtherEffect)
    {
        var original = fromOtherEffect ?? MaterialReplacer.GetCurrentMaterial(ref _serializedComponents) ??
            MaterialReplacer.GetDefaultMaterial(ref _serializedComponents);
        if (original is not null && string.Equals(original.ShaderName, Shader.UIDefault, StringComparison.Ordinal))
        {
            _originalMaterialIsUIDefault = true;
            _originalMaterial = null;
        }
        else
        {
            _originalMaterialIsUIDefault = false;
            _originalMaterial = original;
        }
    }
}
