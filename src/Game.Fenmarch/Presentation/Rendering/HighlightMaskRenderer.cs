using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.EngineExtensions;
using Veltara.UIScreenManagement;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// Draws the holes of the tutorial overlay: one shape image per highlighted element on a canvas of its own,
/// rendered on demand by its own camera into a mask a quarter of the screen's size, which the overlay shows.
/// </summary>
public class HighlightMaskRenderer : SceneComponent
{
    public const int DefaultDownScaleFactor = 4;

    [SerializeField]
    private RectTransform? _canvasRectTransform;

    [SerializeField]
    private RectTransform? _highlightContainer;

    [SerializeField]
    private Image? _highlightPrefab;

    [SerializeField]
    private Camera? _highlightCamera;

    [SerializeField]
    private int _downScaleFactor = DefaultDownScaleFactor;

    [SerializeField]
    private Sprite? _rectangleSprite;

    [SerializeField]
    private Sprite? _circleSprite;

    [SerializeField]
    private Sprite? _roundedRectangleSprite;

    private readonly List<Image> _highlights = new();
    private Camera? _uiCamera;
    private RenderTexture? _highlightMaskRenderTexture;
    private Canvas? _ownCanvas;

    public RectTransform? CanvasRectTransform { get => _canvasRectTransform; set => _canvasRectTransform = value; }

    public RectTransform? HighlightContainer { get => _highlightContainer; set => _highlightContainer = value; }

    public Image? HighlightPrefab { get => _highlightPrefab; set => _highlightPrefab = value; }

    public Camera? HighlightCamera { get => _highlightCamera; set => _highlightCamera = value; }

    /// <summary>At least 1.</summary>
    public int DownScaleFactor { get => _downScaleFactor; set => _downScaleFactor = Math.Max(1, value); }

    public Sprite? RectangleSprite { get => _rectangleSprite; set => _rectangleSprite = value; }

    public Sprite? CircleSprite { get => _circleSprite; set => _circleSprite = value; }

    public Sprite? RoundedRectangleSprite { get => _roundedRectangleSprite; set => _roundedRectangleSprite = value; }

    public RenderTexture? MaskTexture => _highlightMaskRenderTexture;

    /// <summary>The holes standing now, in the order they were cut.</summary>
    public IReadOnlyList<Image> Highlights => _highlights;

    /// <summary>The mask's size for a screen: each side divided by the factor (at least 1), in whole pixels.</summary>
    public static (int Width, int Height) MaskSize(int screenWidth, int screenHeight, int downScaleFactor)
    {
        var factor = Math.Max(1, downScaleFactor);
        return (Math.Max(1, screenWidth / factor), Math.Max(1, screenHeight / factor));
    }

    protected override void Awake()
    {
        base.Awake();
        if (_highlightCamera is not null) _highlightCamera.Enabled = false;
    }

    protected override void OnDestroy()
    {
        ReleaseMask();
        base.OnDestroy();
    }

    private void ReleaseMask()
    {
        if (_highlightMaskRenderTexture is { } old && EngineObject.IsAlive(old))
        {
            old.Release();
            EngineObject.Destroy(old);
        }
        _highlightMaskRenderTexture = null;
    }

    public void Init(UICameraHandler? uiCameraHandler) => Init(uiCameraHandler?.CameraComponent);

    /// <summary>
    /// Makes the mask at the screen's size; a renderer made without its canvas, container, shape image and camera
    /// builds them itself, with generated round and rounded shapes.
    /// </summary>
    public void Init(Camera? uiCamera)
    {
        ReleaseMask();
        _uiCamera = uiCamera;
        if (_highlightCamera is null || _highlightContainer is null || _highlightPrefab is null) BuildOwnParts();
        if (_canvasRectTransform is not null) _canvasRectTransform.SizeDelta = new Vector2(Screen.Width, Screen.Height);
        var (width, height) = MaskSize(Screen.Width, Screen.Height, _downScaleFactor);
        _highlightMaskRenderTexture = new RenderTexture(new RenderTextureDescriptor(width, height, RenderTextureFormat.Default, 2), "Highlight mask");
        if (_highlightCamera is not null) _highlightCamera.TargetTexture = _highlightMaskRenderTexture;
    }

    public Image? AddHighlight(HighlightData highlightData)
    {
        ArgumentNullException.ThrowIfNull(highlightData);
        if (_highlightPrefab is null || _highlightContainer is null) return null;
        var image = EngineObject.Instantiate(_highlightPrefab.SceneObject, _highlightContainer).GetComponent<Image>()!;
        image.SceneObject.SetActive(true);
        SetHighlightPosition((RectTransform)image.Transform, highlightData.RectTransform, highlightData.Scale);
        SetHighlightMask(image, highlightData.Shape);
        _highlights.Add(image);
        return image;
    }

    /// <summary>
    /// A hole over a screen rectangle (pixels, origin at the bottom left), for targets without a rectangle of their
    /// own such as map markers; grown about its middle by <paramref name="scale"/>.
    /// </summary>
    public Image? AddHighlight(Rect screenRect, HighlightShape shape, float scale)
    {
        if (_highlightPrefab is null || _highlightContainer is null) Init(_uiCamera);
        var size = screenRect.Size * scale;
        if (shape == HighlightShape.Circle)
        {
            // A circle round the whole target, not an ellipse squeezed into it.
            var side = MathF.Max(size.X, size.Y) * 1.15f;
            size = new Vector2(side, side);
        }

        var image = EngineObject.Instantiate(_highlightPrefab!.SceneObject, _highlightContainer).GetComponent<Image>()!;
        image.SceneObject.SetActive(true);
        var rect = (RectTransform)image.Transform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        var canvasScale = _ownCanvas is { ScaleFactor: > 0f } c ? c.ScaleFactor : 1f;
        rect.AnchoredPosition = screenRect.Center / canvasScale;
        rect.SizeDelta = size / canvasScale;
        SetHighlightMask(image, shape);
        _highlights.Add(image);
        return image;
    }

    public void RemoveHighlight(HighlightData highlightData)
    {
    }

    public void ClearHighlights()
    {
        _highlights.Clear();
        if (_highlightContainer is null) return;
        foreach (var child in _highlightContainer.Cast<Transform>().ToArray())
        {
            if (_highlightPrefab is not null && ReferenceEquals(child, _highlightPrefab.Transform)) continue;
            EngineObject.Destroy(child.SceneObject);
        }
    }

    /// <summary>Renders the mask once and hands it over; the camera stays off otherwise.</summary>
    public RenderTexture? GetHighlightMask()
    {
        if (_highlightCamera is { } camera)
        {
            camera.Enabled = true;
            camera.Render();
            camera.Enabled = false;
        }
        return _highlightMaskRenderTexture;
    }

    public void SetHighlightPosition(RectTransform highlightRectTransform, RectTransform uiElement, float scale)
    {
        ArgumentNullException.ThrowIfNull(highlightRectTransform);
        ArgumentNullException.ThrowIfNull(uiElement);
        // An overlay canvas lays out in screen pixels already; only a camera canvas goes through its camera.
        var overlay = uiElement.SceneObject.GetComponentInParent<Canvas>(includeInactive: true) is not { } canvas ||
            canvas.RootCanvas.RenderMode == RenderMode.ScreenSpaceOverlay;
        var screenRect = _uiCamera is { } ui && !overlay ? uiElement.GetScreenRect(ui) : uiElement.WorldRect;
        var viewport = ViewportRectFromScreenRect(screenRect, _uiCamera);
        highlightRectTransform.OffsetMin = GetOffsetInHighlightContainer(new Vector2(viewport.XMin, viewport.YMin));
        highlightRectTransform.OffsetMax = GetOffsetInHighlightContainer(new Vector2(viewport.XMax, viewport.YMax));
        // Grown or shrunk around its own middle.
        var size = highlightRectTransform.SizeDelta;
        var grown = size * scale;
        highlightRectTransform.OffsetMin -= (grown - size) * 0.5f;
        highlightRectTransform.OffsetMax += (grown - size) * 0.5f;
    }

    public void SetHighlightMask(Image highlightImage, HighlightShape shape)
    {
        ArgumentNullException.ThrowIfNull(highlightImage);
        switch (shape)
        {
            case HighlightShape.Rectangle:
                highlightImage.Sprite = _rectangleSprite;
                highlightImage.Type = ImageType.Simple;
                highlightImage.PreserveAspect = false;
                break;
            case HighlightShape.Circle:
                highlightImage.Sprite = _circleSprite;
                highlightImage.Type = ImageType.Simple;
                highlightImage.PreserveAspect = true;
                break;
            case HighlightShape.RoundedRectangle:
                highlightImage.Sprite = _roundedRectangleSprite;
                highlightImage.Type = ImageType.Sliced;
                highlightImage.PreserveAspect = false;
                break;
            default:
                Debug.LogError("Unknown shape type " + shape);
                break;
        }
    }

    /// <summary>Both corners from screen to viewport points; the rectangle from the first with size second - first.</summary>
    public static Rect ViewportRectFromScreenRect(Rect screenRect, Camera? camera)
    {
        Vector2 a, b;
        if (camera is not null)
        {
            var pa = camera.ScreenToViewportPoint(new Vector3(screenRect.XMin, screenRect.YMin, 0f));
            var pb = camera.ScreenToViewportPoint(new Vector3(screenRect.XMax, screenRect.YMax, 0f));
            (a, b) = (new Vector2(pa.X, pa.Y), new Vector2(pb.X, pb.Y));
        }
        else
        {
            var size = new Vector2(Math.Max(1, Screen.Width), Math.Max(1, Screen.Height));
            (a, b) = (new Vector2(screenRect.XMin, screenRect.YMin) / size, new Vector2(screenRect.XMax, screenRect.YMax) / size);
        }
        return new Rect(a.X, a.Y, b.X - a.X, b.Y - a.Y);
    }

    /// <summary>A viewport point as a local point of the container, which fills the screen-sized mask canvas.</summary>
    public Vector2 GetOffsetInHighlightContainer(Vector2 viewportRectValue)
    {
        var screen = new Vector2(viewportRectValue.X * Screen.Width, viewportRectValue.Y * Screen.Height);
        if (_highlightContainer is null) return screen;
        RectTransformUtility.ScreenPointToLocalPointInRectangle(_highlightContainer, screen, null, out var local);
        return local;
    }

    // The parts a prefab would bring: a camera drawing only this canvas into the mask, the canvas filling the
    // screen, and an inactive white shape to copy for each hole.
    private void BuildOwnParts()
    {
        if (_highlightCamera is null)
        {
            var cameraObject = new SceneObject("Highlight mask camera");
            cameraObject.Transform.SetParent(Transform, false);
            _highlightCamera = cameraObject.AddComponent<Camera>();
            _highlightCamera.CullingMask = 0;
            _highlightCamera.ClearColor = Color.Clear;
            _highlightCamera.Enabled = false;
        }

        if (_highlightContainer is null)
        {
            var canvasObject = new SceneObject("Highlight mask canvas", typeof(RectTransform));
            canvasObject.Transform.SetParent(Transform, false);
            _ownCanvas = canvasObject.AddComponent<Canvas>();
            _ownCanvas.RenderMode = RenderMode.ScreenSpaceCamera;
            _ownCanvas.WorldCamera = _highlightCamera;
            _canvasRectTransform = (RectTransform)canvasObject.Transform;
            _highlightContainer = _canvasRectTransform;
        }

        if (_highlightPrefab is null)
        {
            var shape = new SceneObject("Highlight", typeof(RectTransform));
            shape.Transform.SetParent(_highlightContainer, false);
            _highlightPrefab = shape.AddComponent<Image>();
            _highlightPrefab.Color = Color.White;
            _highlightPrefab.RaycastTarget = false;
            shape.SetActive(false);
        }

        _circleSprite ??= Disc();
        _roundedRectangleSprite ??= Rounded();
    }

    private static Sprite Disc()
    {
        if (Resources.Load<Sprite>("Generated/Highlight/HighlightDisc") is { } cached && EngineObject.IsAlive(cached)) return cached;
        const int size = 128;
        var texture = Texture2D.Generate(size, size, (x, y) =>
        {
            var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f)) - size / 2f + 1f;
            return Color.White.WithAlpha(Math.Clamp(-d, 0f, 1f));
        }, "Highlight disc");
        return Kept("Generated/Highlight/HighlightDisc", Sprite.Create(texture, name: "Highlight disc"));
    }

    private static Sprite Rounded()
    {
        if (Resources.Load<Sprite>("Generated/Highlight/HighlightRounded") is { } cached && EngineObject.IsAlive(cached)) return cached;
        const int size = 48, radius = 16;
        var texture = Texture2D.Generate(size, size, (x, y) =>
        {
            var cx = Math.Clamp(x + 0.5f, radius, size - radius);
            var cy = Math.Clamp(y + 0.5f, radius, size - radius);
            var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(cx, cy));
            return Color.White.WithAlpha(Math.Clamp(radius - d, 0f, 1f));
        }, "Highlight rounded");
        return Kept("Generated/Highlight/HighlightRounded", Sprite.Create(texture, new Vector4(radius, radius, radius, radius), "Highlight rounded"));
    }

    // Made once per host: a sprite belongs to the host it was made in, so each host's resources keep their own.
    private static Sprite Kept(string path, Sprite made)
    {
        Resources.Register(path, made);
        return made;
    }
}
