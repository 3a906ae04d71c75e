using System.Numerics;
using Engine;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The UI picture a 3D camera draws into, sized and placed for the window's aspect class, with the camera's field of
/// view and orthographic size to match; it follows every change of class.
/// </summary>
public class Camera3DReceiverAspectRatio : SceneComponent
{
    [SerializeField]
    private List<Camera3DReceiverConfigByAR> _camera3DReceiverConfigByARs = new();

    [SerializeField]
    private Camera? _sceneCamera;

    private ScreenResolutionChangeManager? _screenResolutionChangeManager;
    private RectTransform? _rectTransform;
    private EAspectRatioTypes? _applied;

    public List<Camera3DReceiverConfigByAR> Camera3DReceiverConfigByARs => _camera3DReceiverConfigByARs;

    /// <summary>The camera whose picture this is; set later (a lazily built set) it takes the applied class at once.</summary>
    public Camera? SceneCamera
    {
        get => _sceneCamera;
        set
        {
            _sceneCamera = value;
            if (_applied is { } applied) Apply(applied);
        }
    }

    /// <summary>
    /// The manager followed. Given after the picture woke (a screen handed its services once instantiated), it is
    /// followed from then on; none takes the window's class once.
    /// </summary>
    public ScreenResolutionChangeManager? ScreenResolutionChangeManager
    {
        get => _screenResolutionChangeManager;
        set
        {
            if (ReferenceEquals(value, _screenResolutionChangeManager)) return;
            if (_awake && _screenResolutionChangeManager is { } old) old.OnAspectRatioChanged -= Apply;
            _screenResolutionChangeManager = value;
            if (_awake) Follow();
        }
    }

    private bool _awake;

    protected override void Awake()
    {
        _rectTransform = Transform as RectTransform;
        _awake = true;
        Follow();
    }

    protected override void OnDestroy()
    {
        if (_screenResolutionChangeManager is { } manager) manager.OnAspectRatioChanged -= Apply;
        _awake = false;
    }

    private void Follow()
    {
        if (_screenResolutionChangeManager is { } manager)
        {
            manager.OnAspectRatioChanged += Apply;
            Apply(manager.CurrentAspectRatio);
        }
        else
        {
            Apply(ScreenResolutionChangeManager.Classify(Math.Max(1, Screen.Width), Math.Max(1, Screen.Height)));
        }
    }

    /// <summary>The first row of the class: a square picture of its size at its height, the camera's lens; no row changes nothing.</summary>
    public void Apply(EAspectRatioTypes aspectRatio)
    {
        var row = _camera3DReceiverConfigByARs.Find(r => r.AspectRatio == aspectRatio);
        if (row is null) return;
        _applied = aspectRatio;
        if (_rectTransform != null)
        {
            _rectTransform.SizeDelta = new Vector2(row.Size, row.Size);
            _rectTransform.AnchoredPosition = new Vector2(_rectTransform.AnchoredPosition.X, row.PosY);
        }

        if (_sceneCamera != null)
        {
            _sceneCamera.FieldOfView = row.CameraFOV;
            _sceneCamera.OrthographicSize = row.OrtoSize;
        }
    }
}
