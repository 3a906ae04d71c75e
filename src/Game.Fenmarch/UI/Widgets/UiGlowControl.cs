/*
 * Plays a curve over time into one shader value shared by several UI graphics. PlayGlow gives the
 * graphics a private copy of the material, then starts the Glow coroutine, which writes the
 * curve's value each frame and finally restores the default graphic material. StopGlow and Rewind
 * interrupt it without giving that default material back.
 */
using System.Collections;
using Engine;
using Engine.UI;

/// <summary>Animates the "_Overbright" value of a copy of its material on a set of UI graphics along a curve.</summary>
public class UiGlowControl : SceneComponent
{
    public const string OverbrightShaderProperty = "_Overbright";

    [SerializeField]
    private Material? _glowMaterial;

    [SerializeField]
    private AnimationCurve? _glowCurve;

    [SerializeField]
    private List<MaskableGraphic?> _glowingElements = new();

    private Material? _glowMaterialInstance;
    private Coroutine? _glowAnimation;
    private bool _glowEnded;

    public AnimationCurve? GlowCurve { get => _glowCurve; set => _glowCurve = value; }

    public List<MaskableGraphic?> GlowingElements => _glowingElements;

    public Material? GlowMaterialInstance => _glowMaterialInstance;

    public bool IsGlowing => _glowAnimation is not null;

    protected override void Awake() => MakeInstance();

    /// <summary>
    /// Copies the material so that animating the value leaves the source asset unchanged.
    /// </summary>
    private void MakeInstance() => _glowMaterialInstance = _glowMaterial is null ? null : new Material(_glowMaterial);

    public void SetMaterial(Material? material)
    {
        _glowMaterial = material;
        MakeInstance();
    }

    public void PlayGlow() => PlayGlow(0f);

    public void PlayGlow(float startTime)
    {
        if (_glowCurve is null || _glowCurve.Length == 0) return;
        // Only one coroutine may run, since two would write the same material value in turn.
        StopGlow();
        if (_glowMaterialInstance is null) MakeInstance();
        foreach (var element in _glowingElements)
        {
            if (element != null && _glowMaterialInstance is not null) element.Material = _glowMaterialInstance;
        }
        // The material is already assigned at this point, but a coroutine needs an active
        // component to run on.
        if (!IsActiveAndEnabled) return;
        // A glow that starts past its curve's end finishes inside StartCoroutine: it must not be kept as running.
        _glowEnded = false;
        var routine = StartCoroutine(Glow(startTime));
        if (!_glowEnded) _glowAnimation = routine;
    }

    private IEnumerator Glow(float startTime)
    {
        var curve = _glowCurve!;
        var t = startTime;
        // The last key's time is the length: with a last key at 2 and a start of 0.5, the glow
        // lasts about 1.5 seconds.
        var duration = curve[curve.Length - 1].Time;
        while (t < duration)
        {
            _glowMaterialInstance?.SetFloat(OverbrightShaderProperty, curve.Evaluate(t));
            yield return null;
            t += Time.DeltaTime;
        }
        _glowMaterialInstance?.SetFloat(OverbrightShaderProperty, 1f);
        foreach (var element in _glowingElements)
        {
            if (element != null) element.Material = Graphic.DefaultGraphicMaterial;
        }
        _glowAnimation = null;
        _glowEnded = true;
    }

    public void StopGlow()
    {
        if (_glowAnimation is null) return;
        StopCoroutine(_glowAnimation);
        _glowAnimation = null;
    }

    public void Rewind()
    {
        StopGlow();
        _glowMaterialInstance?.SetFloat(OverbrightShaderProperty, 1f);
    }
}
