/*
 * Carries post-processing values from animated fields to the components that hold them for
 * rendering. Awake secures a profile on the camera's post-processing script and fills it with
 * clones of a loaded profile's components; an arena load announced by the loader given to Init
 * fills it again. LateUpdate writes the fields into the depth of field and bloom found while
 * filling, and on the main camera it also switches the blur feature and sets its strength.
 */
using Engine;

#pragma warning disable CA1050, CA1707 // known by its bare name; the fields are the animations' own names
/// <summary>
/// Depth of field, bloom and the full-screen blur of a virtual camera as plain fields that its animations set; it
/// loads the post-processing profile of the arena loaded and, on the main camera, drives the scene blur.
/// </summary>
public class CameraPostProcessInterface : SceneComponent
{
    public const string DefaultProfilePath = "PostProcessingProfiles/DefaultProfile";

    public bool MainCamera;
    public bool DOF_Active;
    public float DOF_FocusDistance = 50f;
    public float DOF_FocalLength = 150f;
    public float DOF_Aperture = 16f;
    public int DOF_BladeCount = 5;
    public float DOF_BladeCurvature = 1f;
    public float DOF_BladeRotation = 1f;
    public bool BLOOM_Active;
    public float BLOOM_Threshold = 0.9f;
    public float BLOOM_Intensity = 2f;
    public float BLOOM_Scatter = 0.7f;
    public Color BLOOM_Color = Color.White;
    public bool BLUR_Active;
    public float BLUR_Strength;

    private readonly Type _dof_Type = typeof(DepthOfField);
    private readonly Type _bloom_Type = typeof(Bloom);
    private DepthOfField? _dof_Component;
    private Bloom? _bloom_Component;
    private VirtualCameraPostProcessing? _postProcessScript;
    private bool _profileCopied;
    private GameLoaderManager? _loader;

    public DepthOfField? DepthOfFieldComponent => _dof_Component;

    public Bloom? BloomComponent => _bloom_Component;

    public VolumeProfile? Profile => _postProcessScript?.Profile;

    /// <summary>The loader whose arena loads swap the profile; none leaves the default profile in place.</summary>
    public void Init(GameLoaderManager? loader)
    {
        // The old handler is removed first, so a second Init with the same loader still leaves one
        // subscription, and a null loader just detaches.
        if (_loader is not null) _loader.OnNewArenaLoaded -= OnNewArenaLoaded;
        _loader = loader;
        if (_loader is not null) _loader.OnNewArenaLoaded += OnNewArenaLoaded;
    }

    protected override void Awake()
    {
        base.Awake();
        _postProcessScript = GetComponent<VirtualCameraPostProcessing>() ?? SceneObject.AddComponent<VirtualCameraPostProcessing>();
        _postProcessScript.Profile ??= new VolumeProfile("Camera profile");
        if (Application.IsPlaying && !_profileCopied)
        {
            // A private copy, so what the animations change never touches the shared profile.
            _postProcessScript.Profile = _postProcessScript.Profile.Copy();
            _profileCopied = true;
        }
        // Comes after the private copy, because filling clears the component list of whichever
        // profile the script holds at that moment.
        PreparePostProcessProfiles(DefaultProfilePath);
    }

    public void PreparePostProcessProfiles(string path)
    {
        // Returning before Clear means that a path with no profile keeps the components loaded
        // earlier.
        if (_postProcessScript?.Profile is not { } profile || Resources.Load<VolumeProfile>(path) is not { } loaded) return;
        profile.Components.Clear();
        foreach (var component in loaded.Components)
        {
            // Types are compared exactly and the first of a type wins: of two Bloom entries in the
            // loaded profile, the second is skipped.
            if (profile.Components.Exists(c => c.GetType() == component.GetType())) continue;
            // LateUpdate writes into these components, so clones are added and the loaded profile
            // keeps its own values.
            var copy = component.Clone();
            copy.Name = component.Name;
            profile.Components.Add(copy);
        }
        foreach (var component in profile.Components)
        {
            if (component.GetType() == _dof_Type) _dof_Component = (DepthOfField)component;
            else if (component.GetType() == _bloom_Type) _bloom_Component = (Bloom)component;
        }
    }

    public void OnNewArenaLoaded(string arenaName) => PreparePostProcessProfiles("PostProcessingProfiles/" + arenaName + "/PostFXProfile");

    /// <summary>
    /// The fields are copied on each call, so a value set directly on a component lasts only until
    /// the next one.
    /// </summary>
    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (_dof_Component is { } dof)
        {
            dof.Active = DOF_Active;
            dof.FocusDistance = DOF_FocusDistance;
            dof.FocalLength = DOF_FocalLength;
            dof.Aperture = DOF_Aperture;
            dof.BladeCount = DOF_BladeCount;
            dof.BladeCurvature = DOF_BladeCurvature;
            dof.BladeRotation = DOF_BladeRotation;
        }
        if (_bloom_Component is { } bloom)
        {
            bloom.Active = BLOOM_Active;
            bloom.Threshold = BLOOM_Threshold;
            bloom.Intensity = BLOOM_Intensity;
            bloom.Scatter = BLOOM_Scatter;
            bloom.Tint = BLOOM_Color;
        }
        if (SceneObject.ActiveSelf && MainCamera && Application.IsPlaying && UIBlur.BlurRendererFeatureIn(SceneObject.Host) is { } blur)
        {
            // A strength of 0 counts as off even while BLUR_Active is set. SetStrength is skipped
            // then, so the blur keeps the last positive strength it was given here.
            var active = BLUR_Active && BLUR_Strength > 0f;
            blur.SetActive(active);
            if (active) blur.SetStrength(BLUR_Strength);
        }
    }

    protected override void OnDestroy()
    {
        if (_loader is not null) _loader.OnNewArenaLoaded -= OnNewArenaLoaded;
        _loader = null;
        base.OnDestroy();
    }
}
