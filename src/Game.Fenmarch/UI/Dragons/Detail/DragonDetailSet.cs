using System.Numerics;
using Engine;
using Engine.UI;
using GameData;

namespace DragonDetail.Views;

/// <summary>
/// The small 3D set of the detail screen, drawn by a camera of its own into the texture the screen shows: the
/// habitat of the species' first element (ground and props in that element's colours) and the dragon in it. The
/// set stands far below the city, so no other camera sees it.
/// </summary>
public class DragonDetailSet : SceneComponent
{
    public const int SetLayer = 13;
    public const int DragonRaycastMask = 1 << SetLayer;
    public static readonly Vector3 SetOrigin = new(0f, -2000f, 0f);
    public static readonly Vector3 CameraStart = new(0f, 1.6f, -9.5f);

    /// <summary>The set's camera channel: its brain shows only its own shot, and its stage shakes only that one.</summary>
    public const int CameraChannel = 4;

    [SerializeField] private RawImage? _image;

    private SceneObject? _world;
    private SceneObject? _habitat;
    private SceneObject? _dragon;
    private Camera? _camera;
    private Transform? _shot;
    private RenderTexture? _target;

    /// <summary>The set's stage player: the screen's entry plays its opening action on it.</summary>
    public UISceneTimelineBehaviour? Stage { get; private set; }

    public Camera? Camera => _camera;

    public RenderTexture? Target => _target;

    public SceneObject? Habitat => _habitat;

    public DetailDragonFigure? Dragon => _dragon?.GetComponent<DetailDragonFigure>();

    public Transform? LookAt { get; private set; }

    public DragonDetailUISceneData? SceneData { get; private set; }

    /// <summary>The ground's colour now; none without a habitat.</summary>
    public Color? GroundColor { get; private set; }

    public void Wire(RawImage image) => _image = image;

    public bool IsBuilt => _world != null;

    /// <summary>Builds the set for this screen's copy; the template only names its picture.</summary>
    public void Init()
    {
        if (_world != null || _image is not { } image) return;
        _target = new RenderTexture(960, 600, 16);
        image.Texture = _target;
        _world = new SceneObject("DragonDetailSet") { Layer = SetLayer };
        _world.Transform.Position = SetOrigin;
        var cameraObject = new SceneObject("DetailCamera") { Layer = SetLayer };
        cameraObject.Transform.SetParent(_world.Transform, false);
        cameraObject.Transform.LocalPosition = CameraStart;
        _camera = cameraObject.AddComponent<Camera>();
        _camera.CullingMask = 1 << SetLayer;
        _camera.TargetTexture = _target;
        _camera.ClearColor = WorldTheme.DetailSky;
        _camera.FieldOfView = 40f;
        // The camera shows the set's default shot, which the screen moves and the stage's actions shake.
        var brain = cameraObject.AddComponent<CameraBrain>();
        brain.DefaultBlend = CameraBlendDefinition.Cut;
        brain.ChannelMask = CameraChannel;
        var shot = new SceneObject(UISceneStageSet.DefaultCameraName) { Layer = SetLayer };
        shot.Transform.SetParent(_world.Transform, false);
        shot.Transform.LocalPosition = CameraStart;
        UISceneStageSet.AddShakableShot(shot, 40f, CameraChannel);
        _shot = shot.Transform;
        var look = new SceneObject("LookAt") { Layer = SetLayer };
        look.Transform.SetParent(_world.Transform, false);
        look.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        LookAt = look.Transform;
        SceneData = _world.AddComponent<DragonDetailUISceneData>();
        SceneData.DefaultVirtualCamera = shot.Transform;
        SceneData.DefaultVirtualCameraLookAt = look.Transform;
        var sun = new SceneObject("Sun") { Layer = SetLayer };
        sun.Transform.SetParent(_world.Transform, false);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.CullingMask = 1 << SetLayer;
        sun.Transform.Rotation = Transform.LookRotation(new Vector3(0.3f, -1f, 0.5f), Vector3.UnitY);
        FaceLookAt();
        var stageObject = new SceneObject("UI Scene Stage") { Layer = SetLayer };
        stageObject.SetActive(false);
        stageObject.Transform.SetParent(_world.Transform, false);
        Stage = stageObject.AddComponent<UISceneTimelineBehaviour>();
        UISceneStageSet.LoadActions(Stage);
        Stage.CameraBrain = brain;
        // Woken with the brain known, so it gathers only the set's own shot.
        stageObject.SetActive(true);
    }

    /// <summary>The camera's place, in the set's own space (the ground's centre is the origin).</summary>
    public Vector3 CameraPosition
    {
        get => _shot?.LocalPosition ?? Vector3.Zero;
        set
        {
            if (_shot == null) return;
            _shot.LocalPosition = value;
            FaceLookAt();
        }
    }

    public Vector3 CameraForward => _shot == null ? Vector3.UnitZ : Vector3.Normalize((LookAt?.LocalPosition ?? Vector3.Zero) - CameraPosition);

    public void FaceLookAt()
    {
        if (_shot == null || LookAt == null) return;
        var dir = LookAt.Position - _shot.Position;
        if (dir.LengthSquared() > 1e-6f) _shot.Rotation = Transform.LookRotation(Vector3.Normalize(dir), Vector3.UnitY);
    }

    /// <summary>Builds the ground and props of an element; a second call with another element replaces them.</summary>
    public void ShowHabitat(DragonElement element)
    {
        if (_world == null) return;
        if (_habitat != null) Destroy(_habitat);
        var color = UiTheme.ElementColor((int)element);
        _habitat = new SceneObject("Habitat_" + element) { Layer = SetLayer };
        _habitat.Transform.SetParent(_world.Transform, false);
        var ground = Part(PrimitiveType.Cylinder, _habitat.Transform, new Vector3(0f, -0.05f, 0f), new Vector3(9f, 0.1f, 9f), color);
        ground.Name = "Ground";
        var dark = new Color(color.R * 0.6f, color.G * 0.6f, color.B * 0.6f, 1f);
        var light = new Color(Math.Min(1f, color.R * 1.25f), Math.Min(1f, color.G * 1.25f), Math.Min(1f, color.B * 1.25f), 1f);
        Part(PrimitiveType.Cube, _habitat.Transform, new Vector3(-2.6f, 0.5f, 1.8f), new Vector3(1f, 1f, 1f), dark);
        Part(PrimitiveType.Sphere, _habitat.Transform, new Vector3(2.4f, 0.6f, 2.2f), new Vector3(1.2f), light);
        Part(PrimitiveType.Cylinder, _habitat.Transform, new Vector3(-1.8f, 0.9f, -2.4f), new Vector3(0.4f, 0.9f, 0.4f), dark);
        GroundColor = color;
    }

    public void ClearHabitat()
    {
        if (_habitat != null) Destroy(_habitat);
        _habitat = null;
        GroundColor = null;
    }

    /// <summary>Puts the species' figure on the ground; a young one stands smaller.</summary>
    public DetailDragonFigure ShowDragon(DragonDefinitionConfig species, float scale)
    {
        ArgumentNullException.ThrowIfNull(species);
        CleanDragon();
        var element = UiTheme.ElementColor(species.Elements.Count > 0 ? (int)species.Elements[0] : 0);
        // A lighter shade of the element, so the dragon stands out from its ground of the same element.
        var color = new Color(element.R + (1f - element.R) * 0.35f, element.G + (1f - element.G) * 0.35f, element.B + (1f - element.B) * 0.35f, 1f);
        _dragon = new SceneObject("Dragon_" + species.Id) { Layer = SetLayer };
        _dragon.Transform.SetParent(_world!.Transform, false);
        _dragon.Transform.LocalScale = new Vector3(scale);
        var body = Part(PrimitiveType.Capsule, _dragon.Transform, new Vector3(0f, 1f, 0f), new Vector3(1.1f, 1f, 1.1f), color);
        body.Name = "Body";
        Part(PrimitiveType.Sphere, _dragon.Transform, new Vector3(0f, 2.15f, -0.35f), new Vector3(0.8f), color);
        var second = species.Elements.Count > 1 ? UiTheme.ElementColor((int)species.Elements[1]) : new Color(color.R * 0.7f, color.G * 0.7f, color.B * 0.7f, 1f);
        Part(PrimitiveType.Cube, _dragon.Transform, new Vector3(-0.8f, 1.4f, 0.2f), new Vector3(0.9f, 0.1f, 0.6f), second);
        Part(PrimitiveType.Cube, _dragon.Transform, new Vector3(0.8f, 1.4f, 0.2f), new Vector3(0.9f, 0.1f, 0.6f), second);
        var collider = _dragon.AddComponent<CapsuleCollider>();
        collider.Center = new Vector3(0f, 1.1f, 0f);
        collider.Radius = 0.8f;
        collider.Height = 2.6f;
        return _dragon.AddComponent<DetailDragonFigure>();
    }

    public void CleanDragon()
    {
        if (_dragon != null) Destroy(_dragon);
        _dragon = null;
    }

    public void SetCameraEnabled(bool value)
    {
        if (_camera == null) return;
        _camera.Enabled = value;
        _camera.SceneObject.SetActive(value);
    }

    private static SceneObject Part(PrimitiveType type, Transform parent, Vector3 at, Vector3 scale, Color color)
    {
        var part = SceneObject.CreatePrimitive(type);
        part.Layer = SetLayer;
        // Only the dragon's own capsule takes the tap's ray.
        if (part.GetComponent<Collider>() is { } collider) Destroy(collider);
        part.GetComponent<MeshRenderer>()!.Material.Color = color;
        part.Transform.SetParent(parent, false);
        part.Transform.LocalPosition = at;
        part.Transform.LocalScale = scale;
        return part;
    }

    protected override void OnDestroy()
    {
        if (_world != null && EngineObject.IsAlive(_world)) Destroy(_world);
    }
}
