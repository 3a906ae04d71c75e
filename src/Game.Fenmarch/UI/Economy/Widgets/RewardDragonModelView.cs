using System.Globalization;
using System.Numerics;
using BackgroundLoader;
using Engine;
using Engine.UI;
using GameData;

namespace UI.EconomyViews;

/// <summary>
/// A dragon turning in a picture: the picture shows a small 3D set of its own (camera, light, one model slot) far
/// from the city, and the species' figure is loaded into the slot in the background. Each view's set stands apart
/// from every other's, so two views never film each other's dragon.
/// </summary>
public class RewardDragonModelView : SceneComponent
{
    public const int SetLayer = 18;
    public const string TemplatePathPrefix = "UI/RewardDragons/";
    public const float TurnDegreesPerSecond = 40f;
    public static readonly Vector3 FirstSetOrigin = new(6000f, -3000f, 0f);
    public const float SetSpacing = WorldTheme.SetSpacing;

    public static readonly Color Sky = WorldTheme.RewardSky;
    public static readonly Color Ground = WorldTheme.RewardGround;

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<EngineHost, Counter> s_sets = new();

    [SerializeField]
    private RawImage? _image;

    [SerializeField]
    private int _textureSize = 256;

    private SceneObject? _set;
    private Model3DInRenderTarget? _renderTarget;
    private Transform? _slot;

    private sealed class Counter
    {
        public int Next;
    }

    public RawImage? Image { get => _image; set => _image = value; }

    public int TextureSize { get => _textureSize; set => _textureSize = value; }

    /// <summary>Where the figures are loaded from; without one a load leaves the picture empty.</summary>
    public BackgroundLoaderManager? Loader { get; set; }

    /// <summary>The set's render view; built on first use.</summary>
    public Model3DInRenderTarget? RenderTarget => _renderTarget;

    /// <summary>The figure in the slot now, if any.</summary>
    public SceneObject? Model => _slot is { ChildCount: > 0 } slot ? slot.GetChild(0).SceneObject : null;

    public static string TemplatePathFor(DragonDefinitionConfig species)
    {
        ArgumentNullException.ThrowIfNull(species);
        return TemplatePathPrefix + species.Id;
    }

    /// <summary>Registers the species' figure once per host: shapes in its elements' colours.</summary>
    public static string EnsureTemplate(DragonDefinitionConfig species)
    {
        var path = TemplatePathFor(species);
        if (Resources.Load<SceneObject>(path) == null) Resources.RegisterTemplate(path, () => BuildFigure(species));
        return path;
    }

    /// <summary>Builds the set on first use and gives its render view, the picture showing what it films.</summary>
    public Model3DInRenderTarget EnsureBuilt()
    {
        if (_renderTarget != null && IsAlive(_renderTarget)) return _renderTarget;
        var index = s_sets.GetValue(SceneObject.Host, _ => new Counter()).Next++;
        _set = new SceneObject("RewardDragonSet_" + index.ToString(CultureInfo.InvariantCulture));
        _set.SetActive(false);
        _set.Transform.Position = FirstSetOrigin + new Vector3(SetSpacing * (index % 256), 0f, SetSpacing * (index / 256));
        var set = _set.AddComponent<Model3DInRenderTarget>();

        var cameraObject = new SceneObject("Camera");
        cameraObject.Transform.SetParent(_set.Transform, false);
        cameraObject.Transform.LocalPosition = new Vector3(0f, 1.6f, -5.8f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.ClearColor = Sky;
        camera.FieldOfView = 38f;
        camera.FarClipPlane = 40f;
        cameraObject.Transform.Rotation = Transform.LookRotation(Vector3.Normalize(new Vector3(0f, -0.5f, 5.8f)), Vector3.UnitY);

        var light = new SceneObject("Light").AddComponent<Light>();
        light.Transform.SetParent(_set.Transform, false);
        light.Type = LightType.Directional;
        light.Transform.Rotation = Transform.LookRotation(Vector3.Normalize(new Vector3(0.4f, -1f, 0.6f)), Vector3.UnitY);

        var ground = SceneObject.CreatePrimitive(PrimitiveType.Cylinder);
        ground.Name = "Ground";
        ground.Transform.SetParent(_set.Transform, false);
        ground.Transform.LocalScale = new Vector3(3.2f, 0.05f, 3.2f);
        if (ground.GetComponent<Collider>() is { } collider) Destroy(collider);
        var groundRenderer = ground.GetComponent<MeshRenderer>()!;
        groundRenderer.Material.Color = Ground;

        var models = new SceneObject("Models");
        models.Transform.SetParent(_set.Transform, false);
        var slot = new SceneObject(Model3DInRenderTarget.SlotNamePrefix + "0");
        slot.Transform.SetParent(models.Transform, false);
        _slot = slot.Transform;

        set._expected3DModelsInfo.Add(new Model3DInRenderTarget.Model3DInfo { WorkingLayer = SetLayer });
        set._cameraRenderTarget = camera;
        set._lightMainRenderTarget = light;
        set._shadowsReceiver = groundRenderer;
        set._models3DParentTR = models.Transform;
        set._model3DRenderTargetReceiver = _image;
        set._renderTargetTextureSize = _textureSize;
        set._renderTargetOpaqueByDefault = true;
        set.Loader = Loader;
        _set.SetActive(true);
        _renderTarget = set;
        return set;
    }

    protected override void Update()
    {
        // The dragon turns on its spot while shown.
        if (_slot != null) _slot.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, TurnDegreesPerSecond * MathF.PI / 180f * Time.UnscaledDeltaTime);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _set?.SetActive(true);
    }

    protected override void OnDisable()
    {
        // A hidden picture films nothing.
        if (_set != null && IsAlive(_set)) _set.SetActive(false);
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        CancelLoad();
        if (_set != null && IsAlive(_set)) Destroy(_set);
        _set = null;
        _renderTarget = null;
        _slot = null;
        base.OnDestroy();
    }

    /// <summary>A figure still on its way is never made: the load is cancelled by the id the render view gave it.</summary>
    public void CancelLoad()
    {
        if (_set == null || Loader is not { } loader) return;
        var id = new Params { IntParam = SetLayer, StringParam = Model3DInRenderTarget.RequestNamePrefix + _set.Name + "_0" };
        loader.CancelRequestsOfType(typeof(AssetLoadingRequest), id);
    }

    private static SceneObject BuildFigure(DragonDefinitionConfig species)
    {
        var first = UiTheme.ElementColor(species.Elements.Count > 0 ? (int)species.Elements[0] : 0);
        var body = new Color(first.R + ((1f - first.R) * 0.2f), first.G + ((1f - first.G) * 0.2f), first.B + ((1f - first.B) * 0.2f), 1f);
        var wings = species.Elements.Count > 1 ? UiTheme.ElementColor((int)species.Elements[1]) : new Color(first.R * 0.65f, first.G * 0.65f, first.B * 0.65f, 1f);
        var root = new SceneObject("RewardDragon_" + species.Id);
        root.SetActive(false);
        Part(PrimitiveType.Capsule, root.Transform, new Vector3(0f, 1f, 0f), new Vector3(1.1f, 1f, 1.1f), body).Name = "Body";
        Part(PrimitiveType.Sphere, root.Transform, new Vector3(0f, 2.15f, -0.35f), new Vector3(0.8f), body).Name = "Head";
        // Wings raised, so they read from the front as well as from the side.
        var left = Part(PrimitiveType.Cube, root.Transform, new Vector3(-0.95f, 1.7f, 0.2f), new Vector3(1.2f, 0.12f, 0.8f), wings);
        left.Name = "WingL";
        left.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.6f);
        var right = Part(PrimitiveType.Cube, root.Transform, new Vector3(0.95f, 1.7f, 0.2f), new Vector3(1.2f, 0.12f, 0.8f), wings);
        right.Name = "WingR";
        right.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.6f);
        Part(PrimitiveType.Cube, root.Transform, new Vector3(0f, 0.6f, 0.9f), new Vector3(0.25f, 0.25f, 0.9f), wings).Name = "Tail";
        root.SetActive(true);
        return root;
    }

    private static SceneObject Part(PrimitiveType type, Transform parent, Vector3 at, Vector3 scale, Color color)
    {
        var part = SceneObject.CreatePrimitive(type);
        part.GetComponent<MeshRenderer>()!.Material.Color = color;
        part.Transform.SetParent(parent, false);
        part.Transform.LocalPosition = at;
        part.Transform.LocalScale = scale;
        return part;
    }
}
