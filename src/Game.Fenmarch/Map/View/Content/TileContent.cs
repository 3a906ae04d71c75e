/*
 * Keeps one node's 3D content and passes each change of look on to the content's behaviour and to
 * one TileContentRenderer per mesh renderer. UpdateContent skips the work when the named content
 * is already alive; otherwise LoadPrefab swaps the instance and rebuilds the renderer list that
 * the look, colour and healing methods walk. Prefabs has to be set before content with mesh
 * renderers is loaded. StartHealingEffect only arms the sweep; Update then widens its radius frame
 * by frame and hands it to the renderers.
 */
using System.Numerics;
using Engine;
using TileMap;
using TileMap.View.ContentBehaviours;
using Veltara.Dependency;

/// <summary>
/// The 3D content of one node view: loaded from the node type's resources path (a magenta cube when the asset is
/// missing), with a <see cref="TileContentRenderer"/> on every mesh renderer, switched between the healed and
/// cursed looks, a pulsing colour effect and a healing sweep that grows from a world point.
/// </summary>
public class TileContent : SceneComponent
{
    public const string MissingAssetMessage = "Missing asset: {0}";
    public const string ModelChildName = "Model";
    public const string TooltipTargetChildName = "TooltipTarget";

    /// <summary>
    /// Parsed once, so that reporting a missing asset does not parse the format again.
    /// </summary>
    private static readonly System.Text.CompositeFormat s_missingAsset = System.Text.CompositeFormat.Parse(MissingAssetMessage);

    public static readonly Color PlaceholderColor = WorldTheme.Placeholder;

    private readonly List<TileContentRenderer> _tileContentRenderers = new();
    private SceneObject? _content;
    private Transform? _model;
    private BaseTileContentBehavior? _contentBehavior;
    private SceneObject? _tooltipTarget;
    /// <summary>
    /// X, Y and Z hold the world point the sweep starts from, W its current radius.
    /// </summary>
    private Vector4 _healingEffectStartPosAndRadius;
    private bool _isPlayingHealingEffect;
    private float _healingEffectTime;
    private float _healingEffectDuration;
    private float _healingEffectSpeed;

    public event Action? CreateExtraContent;

    public event Action? ContentUpdated;

    public SceneObject? Content => _content;

    /// <summary>The city's templates, handed over by the node view; the renderers' cursed and healing looks come from them.</summary>
    public CityManagementPrefabs? Prefabs { get; set; }

    /// <summary>The "Model" child when there is one, else the content itself: the node's animations scale this.</summary>
    public SceneObject? Model => _model?.SceneObject ?? _content;

    public BaseTileContentBehavior? ContentBehavior => _contentBehavior;

    public IReadOnlyList<TileContentRenderer> Renderers => _tileContentRenderers;

    public bool IsPlayingHealingEffect => _isPlayingHealingEffect;

    public Vector4 HealingEffectStartPosAndRadius => _healingEffectStartPosAndRadius;

    /// <summary>
    /// The instance's name is the record of what is loaded, since LoadPrefab names it after the
    /// prefab. Renaming the object elsewhere would force a reload; a destroyed instance counts as
    /// not loaded. The placeholder gets the name too, so a missing asset is not looked up and
    /// logged again on each call.
    /// </summary>
    public bool IsContentUpdated(string contentPrefabName) =>
        _content is not null && IsAlive(_content) && string.Equals(_content.Name, contentPrefabName, StringComparison.Ordinal);

    public void UpdateContent(string contentPrefabName)
    {
        if (IsContentUpdated(contentPrefabName)) return;
        LoadPrefab(contentPrefabName, Resources.Load<SceneObject>(contentPrefabName));
    }

    /// <summary>
    /// Replaces the content even when the name is unchanged; UpdateContent is the entry that checks
    /// first.
    /// </summary>
    public void LoadPrefab(string contentPrefabName, SceneObject? asset)
    {
        if (_content is not null) DestroyImmediate(_content);
        SceneObject instance;
        if (asset is not null)
        {
            instance = Instantiate(asset, Transform, false);
        }
        else
        {
            Debug.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, s_missingAsset, contentPrefabName));
            instance = LoadPlaceholder();
        }
        instance.Name = contentPrefabName;
        instance.Transform.SetParent(Transform, false);
        _content = instance;
        _model = instance.Transform.Find(ModelChildName);
        _contentBehavior = instance.GetComponentInChildren<BaseTileContentBehavior>(includeInactive: true);
        // Raised before the renderers are collected, so mesh renderers a handler adds under the
        // geometry get a wrapper as well. The renderer list still holds the previous content's
        // entries at this moment; ContentUpdated is the event that sees the finished state.
        CreateExtraContent?.Invoke();

        _tileContentRenderers.Clear();
        // A behaviour that names a Geometry limits healed, cursed and colour looks to that
        // subtree; renderers outside it keep their materials.
        var geometry = _contentBehavior?.Geometry ?? instance;
        foreach (var renderer in geometry.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            // A wrapper already authored on the renderer is reused, which keeps its own cursed
            // materials and its skip flag.
            var wrapper = renderer.GetComponent<TileContentRenderer>() ?? renderer.SceneObject.AddComponent<TileContentRenderer>();
            // Prefabs is demanded only once a mesh renderer is found, so content without any loads
            // without it.
            wrapper.Init(Prefabs ?? throw new MissingDependencyException(typeof(CityManagementPrefabs), this));
            _tileContentRenderers.Add(wrapper);
        }
        _tooltipTarget = instance.Transform.Find(TooltipTargetChildName)?.SceneObject;
        ContentUpdated?.Invoke();
    }

    /// <summary>A magenta cube with a material of its own, so no other renderer turns magenta with it.</summary>
    public SceneObject LoadPlaceholder()
    {
        var cube = SceneObject.CreatePrimitive(PrimitiveType.Cube);
        cube.Transform.SetParent(Transform, false);
        cube.Layer = SceneObject.Layer;
        foreach (var renderer in cube.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            renderer.Material = new Material { Name = "Placeholder", Color = PlaceholderColor };
        return cube;
    }

    public void ShowAsHealed()
    {
        _contentBehavior?.ShowAsHealed();
        // The negated pattern also matches when there is no behaviour, so plain content gets the
        // default look. Only a behaviour that sets SkipDefaultCursedVisuals takes over the
        // materials entirely.
        if (_contentBehavior is not { SkipDefaultCursedVisuals: true })
        {
            foreach (var r in _tileContentRenderers) r.ShowAsHealed();
        }
        _contentBehavior?.StartAnimations();
    }

    public void ShowAsCursed()
    {
        _contentBehavior?.ShowAsCursed();
        if (_contentBehavior is not { SkipDefaultCursedVisuals: true })
        {
            foreach (var r in _tileContentRenderers) r.ShowAsCursed();
        }
        _contentBehavior?.StopAnimations();
    }

    public void ShowUnderFogVisualization() => _contentBehavior?.ShowUnderFogVisualization();

    public void HideUnderFogVisualization() => _contentBehavior?.HideUnderFogVisualization();

    /// <summary>
    /// Unlike the healed and cursed looks, the colour effect ignores SkipDefaultCursedVisuals and
    /// reaches each collected renderer.
    /// </summary>
    public void ApplyColorEffect(Color tintColor, float loopTime, float colorLerp, float overbright)
    {
        foreach (var r in _tileContentRenderers) r.ApplyColorEffect(tintColor, loopTime, colorLerp, overbright);
    }

    public void StopColorEffect()
    {
        foreach (var r in _tileContentRenderers) r.StopColorEffect();
    }

    public void StartHealingEffect(Vector3 effectStartPosWorldSpace, float duration, float speed)
    {
        if (_contentBehavior is not null)
        {
            _contentBehavior.StartHealingEffect(effectStartPosWorldSpace, duration, speed);
            // The behaviour runs its own healing here, so the playing flag is not raised and
            // Update has nothing to drive.
            if (_contentBehavior.SkipDefaultCursedVisuals) return;
        }
        foreach (var r in _tileContentRenderers) r.StartHealingTransition();
        _healingEffectStartPosAndRadius = new Vector4(effectStartPosWorldSpace, 0f);
        // A second call during a sweep starts over from radius zero at the new point.
        _healingEffectTime = 0f;
        _healingEffectDuration = duration;
        _healingEffectSpeed = speed;
        _isPlayingHealingEffect = true;
    }

    protected override void Update()
    {
        if (!_isPlayingHealingEffect) return;
        // The radius is set before the time advances, so the first frame draws radius 0. With
        // speed 4, duration 1 and frames of 0.5 s, the radii are 0, 2 and 4; the time then reaches
        // 1.5 and the sweep ends.
        _healingEffectStartPosAndRadius.W = _healingEffectTime * _healingEffectSpeed;
        foreach (var r in _tileContentRenderers) r.UpdateHealingTransition(_healingEffectStartPosAndRadius);
        _healingEffectTime += Time.DeltaTime;
        // The end only lowers the flag. The transition materials stay on the renderers until
        // another look is shown.
        if (_healingEffectTime > _healingEffectDuration) _isPlayingHealingEffect = false;
    }

    public void SetRotation(RotationValue modelRotation)
    {
        // Only the turn about Y is replaced; any tilt on X or Z is kept.
        var euler = Transform.EulerAngles;
        Transform.EulerAngles = euler with { Y = RotationToDegrees(modelRotation) };
    }

    /// <summary>
    /// Any value other than the three listed turns maps to 0 degrees.
    /// </summary>
    public static float RotationToDegrees(RotationValue modelRotation) => modelRotation switch
    {
        RotationValue.Rotation90 => 90f,
        RotationValue.Rotation180 => 180f,
        RotationValue.Rotation270 => 270f,
        _ => 0f,
    };

    /// <summary>
    /// Null when the loaded content has no TooltipTarget child.
    /// </summary>
    public SceneObject? GetTooltipSpawnTarget() => _tooltipTarget;
}
