/*
 * Spreads a curse over part of the intro's land. Awake gives the curse objects transition
 * materials that hold both looks, and hides the ground pieces and the fog. Setting StartChange
 * makes the next Update start a run: the ground appears and the Ring coroutine writes a growing
 * radius into the materials frame by frame. FinishRun then clears the flag, allows another run and
 * brings up the fog. _canStart is false for as long as the ring grows and keeps a second run from
 * starting.
 */
using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// The intro's curse: when told to start, a ring centred here grows over the land and turns every curse object to
/// its cursed look, ground pieces appear, and once the ring is whole the fog rises with a fade.
/// </summary>
public class IntroCurseLand : SceneComponent
{
    private static readonly int s_startWorldPos = Shader.PropertyToID("_StartWorldPos");
    private static readonly int s_useFresnel = Shader.PropertyToID("_UseFresnel");
    private static readonly int s_baseMap = Shader.PropertyToID("_BaseMap");
    private static readonly int s_overbright = Shader.PropertyToID("_Overbright");
    private static readonly int s_depthDistance = Shader.PropertyToID("_DepthDistance");

    // The look a curse object swaps: its own values go to the cursed slots, the cursed material's to the healed ones.
    private static readonly (int Source, int Cursed, int Healed, bool Colour)[] s_lookSets =
    [
        Set("_BaseColor", "_CursedColor", "_HealedColor", true),
        Set("_SpecColor", "_CursedSpecColor", "_HealedSpecColor", true),
        Set("_SpecPower", "_CursedSpecPower", "_HealedSpecPower", false),
        Set("_SpecSmooth", "_CursedSpecSmooth", "_HealedSpecSmooth", false),
        Set("_DirectInfluence", "_CursedDirectInfluence", "_HealedDirectInfluence", false),
        Set("_DirectAttenuation", "_CursedDirectAttenuation", "_HealedDirectAttenuation", false),
        Set("_AmbientLight", "_CursedAmbientLight", "_HealedAmbientLight", false),
        Set("_BackLight", "_CursedBackLight", "_HealedBackLight", false),
        Set("_Saturation", "_CursedSaturation", "_HealedSaturation", false),
        Set("_FresnelColor", "_CursedFresnelColor", "_HealedFresnelColor", true),
        Set("_FresnelPower", "_CursedFresnelPower", "_HealedFresnelPower", false),
        Set("_FresnelIntensity", "_CursedFresnelIntensity", "_HealedFresnelIntensity", false),
    ];

    /// <summary>
    /// When null, the transition materials are made from the healing transition shader instead.
    /// </summary>
    public Material? TransitionMat;
    /// <summary>
    /// Source of the look inside the ring. When null, the healed slots keep what the transition
    /// material came with.
    /// </summary>
    public Material? CursedMat;
    public List<SceneObject> CurseObjects = new();
    public List<SceneObject> GroundObjects = new();
    public List<SceneObject> FogObjects = new();
    /// <summary>
    /// The ring's radius when it is whole, measured from this object's position.
    /// </summary>
    public float End = 15f;
    public float Duration = 2f;
    public float FogDuration = 1f;
    /// <summary>
    /// The request to start. It stays true through the run and is cleared by FinishRun.
    /// </summary>
    public bool StartChange;

    private List<Renderer> _renderers = new();
    private List<Renderer> _groundRenderers = new();
    private bool _canStart = true;

    /// <summary>
    /// Covers the growth of the ring only; it is already false while the fog is still fading in.
    /// </summary>
    public bool IsRunning => !_canStart;

    /// <summary>The radius last applied to the ring.</summary>
    public float Radius { get; private set; }

    /// <summary>
    /// Empty until Awake has collected the renderers; curse objects without one are left out.
    /// </summary>
    public IReadOnlyList<Renderer> CurseRenderers => _renderers;

    public static int StartWorldPosId => s_startWorldPos;

    protected override void Awake()
    {
        _renderers = new List<Renderer>();
        _groundRenderers = new List<Renderer>();
        foreach (var curse in CurseObjects)
        {
            if (curse?.GetComponent<Renderer>() is { } renderer) _renderers.Add(renderer);
        }

        foreach (var ground in GroundObjects)
        {
            if (ground is null) continue;
            // The renderer is noted before the piece is hidden; StartRun shows it again.
            if (ground.GetComponent<Renderer>() is { } renderer) _groundRenderers.Add(renderer);
            ground.SetActive(false);
        }

        foreach (var renderer in _renderers)
        {
            var own = renderer.SharedMaterials;
            // One new material for each slot, in the same order, so every part of the mesh keeps
            // its place and the materials it came with are not written to.
            var transition = new Material[own.Length];
            for (var i = 0; i < own.Length; i++) transition[i] = BuildTransitionMaterial(own[i]);
            renderer.SharedMaterials = transition;
        }

        // A start requested before Awake is dropped here.
        StartChange = false;
        _canStart = true;
        PrepareFog();
    }

    /// <summary>Shows or hides an object; for the intro's animation events.</summary>
    public void SetActive(SceneObject? target, bool active) => target?.SetActive(active);

    protected override void Update()
    {
        if (StartChange) StartRun();
    }

    private void StartRun()
    {
        // StartChange is still true during the run, so Update calls this every frame and the calls
        // end here.
        if (!_canStart) return;
        _canStart = false;
        PrepareFog();
        foreach (var ground in GroundObjects)
        {
            if (ground is null) continue;
            // Picks up pieces or renderers added since Awake; the check keeps a known one from
            // being listed twice.
            if (ground.GetComponent<Renderer>() is { } renderer && !_groundRenderers.Contains(renderer)) _groundRenderers.Add(renderer);
            ground.SetActive(true);
        }

        StartCoroutine(Ring());
    }

    private IEnumerator Ring()
    {
        // No length to grow over: the ring is whole at once.
        if (Duration <= 0f)
        {
            ApplyRing(End);
            FinishRun();
            yield break;
        }

        var t = 0f;
        var ratio = 0f;
        while (ratio < 1f)
        {
            // The ratio is not capped, so the last step may pass End: with Duration 2 and t at
            // 2.02 the radius is 1.01 * 15 = 15.15. The loop ends only after a radius of at least
            // End was applied.
            t += Time.DeltaTime;
            ratio = t / Duration;
            ApplyRing(ratio * End);
            yield return null;
        }

        FinishRun();
    }

    private void FinishRun()
    {
        // Cleared together with the lock; left true, it would start a new run at the next Update.
        StartChange = false;
        _canStart = true;
        ShowFog(FogDuration);
    }

    private void ApplyRing(float radius)
    {
        Radius = radius;
        var p = Transform.Position;
        // Centre and radius travel in one vector: at (3, 0, 5) with radius 7.5 it is (3, 0, 5,
        // 7.5). The position is read at each step, so the ring follows this object if it moves.
        var ring = new Vector4(p.X, p.Y, p.Z, radius);
        foreach (var renderer in _renderers)
        {
            var materials = renderer.SharedMaterials;
            foreach (var material in materials) material?.SetVector(s_startWorldPos, ring);
            renderer.SharedMaterials = materials;
        }

        // Ground pieces keep their own materials, and only the first one of each gets the ring.
        foreach (var renderer in _groundRenderers) renderer.SharedMaterial?.SetVector(s_startWorldPos, ring);
    }

    /// <summary>
    /// Makes a material that holds both looks of one slot. The object's _BaseColor, for example,
    /// goes to _CursedColor and the cursed material's _BaseColor to _HealedColor, so growing the
    /// healed area spreads the curse.
    /// </summary>
    private Material BuildTransitionMaterial(Material own)
    {
        var material = TransitionMat is null ? new Material(Shader.HealingTransition) : new Material(TransitionMat);
        // An empty slot still gets a transition material, without any look copied in.
        if (own is null) return material;
        material.SetFloat(s_useFresnel, own.GetFloat(s_useFresnel));
        material.SetTexture(s_baseMap, own.GetTexture(s_baseMap));
        foreach (var (source, cursed, healed, colour) in s_lookSets)
        {
            if (colour)
            {
                if (CursedMat is not null) material.SetColor(healed, CursedMat.GetColor(source));
                material.SetColor(cursed, own.GetColor(source));
            }
            else
            {
                if (CursedMat is not null) material.SetFloat(healed, CursedMat.GetFloat(source));
                material.SetFloat(cursed, own.GetFloat(source));
            }
        }

        return material;
    }

    /// <summary>
    /// Puts the fog in its state before a run: hidden, between 1.7 and 2.3 times its size, and
    /// turned by a random number of quarter turns. It runs again at each start, since the last run
    /// left the fog shown and shrunk.
    /// </summary>
    private void PrepareFog()
    {
        foreach (var fog in FogObjects)
        {
            if (fog is null) continue;
            foreach (var each in FogObjects)
            {
                if (each?.GetComponent<Renderer>() is { } renderer)
                {
                    foreach (var material in renderer.SharedMaterials) material?.SetFloat(s_overbright, 1f);
                }

                if (each is not null) each.Transform.LocalScale = new Vector3(2f + Rand.Range(-0.3f, 0.3f));
            }

            fog.SetActive(false);
            fog.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Rand.Range(0, 4) * MathF.PI / 2f);
        }
    }

    private void ShowFog(float duration)
    {
        foreach (var fog in FogObjects)
        {
            if (fog is null) continue;
            // Each fog object gets its own length, so they don't finish together: a duration of 1
            // gives 0.7 to 1.3. Its scale and fade share that length and end at the same time.
            var length = duration + Rand.Range(-0.3f, 0.3f);
            fog.SetActive(true);
            fog.Transform.TweenScale(new Vector3(1f + Rand.Range(-0.1f, 0.1f), 1f, 1f + Rand.Range(-0.1f, 0.1f)), length);
            if (fog.GetComponent<Renderer>()?.SharedMaterial is { } material)
            {
                // Set to 0 first, so that the fade begins there even when an earlier run left it
                // at 1.
                material.SetFloat(s_depthDistance, 0f);
                material.TweenFloat("_DepthDistance", 1f, length);
            }
        }
    }

    /// <summary>
    /// Turns the property names into ids once, when the table is built, so the copying needs no
    /// lookup by name.
    /// </summary>
    private static (int, int, int, bool) Set(string source, string cursed, string healed, bool colour) =>
        (Shader.PropertyToID(source), Shader.PropertyToID(cursed), Shader.PropertyToID(healed), colour);
}
