namespace Engine;

/// <summary>A view of the world for the presenter to draw.</summary>
public partial class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    private float _fieldOfView = 60f;

    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = Mathf.Clamp(value, 0.00001f, 179f);
    }

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    public bool Orthographic { get; set; }

    public float OrthographicSize { get; set; } = 5f;

    public Color ClearColor { get; set; } = new(0.19f, 0.3f, 0.47f, 0f);

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>Bit per layer; the camera draws objects whose layer bit is set.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Cameras draw in rising depth order.</summary>
    public float Depth { get; set; }

    /// <summary>Width over height of the viewport; follows the target texture, else the screen, unless set.</summary>
    public float Aspect
    {
        get
        {
            if (_aspect is { } a) return a;
            var size = TargetSize();
            return size.Y <= 0 ? 16f / 9f : size.X / size.Y;
        }
        set => _aspect = value;
    }

    /// <summary>
    /// Where the camera draws: a texture drawn before the screen (with the cameras of its stack after it), or the
    /// screen when none.
    /// </summary>
    public RenderTexture? TargetTexture
    {
        get => EngineObject.IsAlive(_targetTexture) ? _targetTexture : null;
        set => _targetTexture = value;
    }

    private RenderTexture? _targetTexture;

    /// <summary>
    /// Draws the camera once in the coming frame's drawing, whether it is enabled or not (a mask made on demand).
    /// Asking again before that frame draws it still once.
    /// </summary>
    public void Render()
    {
        var requests = SceneObject.Host.RenderRequests;
        if (!requests.Contains(this)) requests.Add(this);
    }

    /// <summary>The pixels drawn into: the target texture's, else the screen's.</summary>
    internal System.Numerics.Vector2 TargetSize()
    {
        if (TargetTexture is { } target) return new System.Numerics.Vector2(target.Width, target.Height);
        var screen = (OwnerOrNull?.Host ?? EngineHost.Current)?.Screen;
        return screen is null ? System.Numerics.Vector2.Zero : new System.Numerics.Vector2(screen.Width, screen.Height);
    }

    private float? _aspect;

    public void ResetAspect() => _aspect = null;

    /// <summary>Whether <see cref="Aspect"/> was set rather than following the target.</summary>
    public bool HasFixedAspect => _aspect is not null;

    /// <summary>Part of the screen drawn into, in 0..1 units.</summary>
    public Rect Rect { get; set; } = new(0, 0, 1, 1);

    /// <summary>A base camera draws on its own; an overlay camera only as part of a base camera's stack.</summary>
    public CameraRenderType RenderType { get; set; } = CameraRenderType.Base;

    /// <summary>Overlay cameras drawn after this base camera, in order, each after a depth clear.</summary>
    public List<Camera> CameraStack { get; } = new();

    public TransparencySortMode TransparencySortMode { get; set; } = TransparencySortMode.Default;

    /// <summary>With the custom-axis mode, see-through things farther along this axis are drawn first.</summary>
    public System.Numerics.Vector3 TransparencySortAxis { get; set; } = System.Numerics.Vector3.UnitZ;

    public bool SeesLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>Bit per layer: the volumes on these layers reach the camera.</summary>
    public int VolumeLayerMask { get; set; } = -1;

    /// <summary>The first enabled camera tagged "MainCamera".</summary>
    public static Camera? Main
    {
        get
        {
            var host = EngineHost.Current;
            if (host is null) return null;
            foreach (var camera in host.Cameras)
            {
                if (camera.CompareTag(MainCameraTag)) return camera;
            }
            return null;
        }
    }

    /// <summary>Enabled cameras on active objects, in the order they were enabled.</summary>
    public static Camera[] AllCameras => EngineHost.Current?.Cameras.ToArray() ?? [];

    public static int AllCamerasCount => EngineHost.Current?.Cameras.Count ?? 0;

    internal override void RunEnable() => SceneObject.Host.Cameras.Add(this);

    internal override void RunDisable() => SceneObject.Host.Cameras.Remove(this);
}
