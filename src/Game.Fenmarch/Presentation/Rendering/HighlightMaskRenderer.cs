using System.Numerics;
using Components.Tutorial;
using Engine;
using Engine.UI;

/// <summary>
/// Draws the holes of the tutorial overlay into a texture of its own: white shapes on a clear ground, drawn by a
/// camera of its own on request, so the overlay only has to show the texture with the highlight program.
/// </summary>
public class HighlightMaskRenderer : SceneComponent
{
    private static Sprite? s_disc;
    private static Sprite? s_rounded;

    private readonly List<Image> _highlights = new();
    private Camera? _camera;
    private Canvas? _canvas;
    private RenderTexture? _texture;
    private Camera? _uiCamera;

    /// <summary>The mask is this many times smaller than the screen; 1 keeps the holes' edges crisp.</summary>
    public int DownScale { get; set; } = 1;

    public IReadOnlyList<Image> Highlights => _highlights;

    public Camera? MaskCamera => _camera;

    public RenderTexture? Texture => _texture;

    /// <summary>Makes the mask's texture at the screen's size and the camera that draws into it.</summary>
    public void Init(Camera? uiCamera)
    {
        _uiCamera = uiCamera;
        if (_camera is null)
        {
            var cameraObject = new SceneObject("Highlight mask camera");
            cameraObject.Transform.SetParent(Transform, false);
            _camera = cameraObject.AddComponent<Camera>();
            _camera.CullingMask = 0;
            _camera.ClearColor = new Color(0f, 0f, 0f, 0f);
            _camera.Enabled = false;
            var canvasObject = new SceneObject("Highlight mask canvas", typeof(RectTransform));
            canvasObject.Transform.SetParent(Transform, false);
            _canvas = canvasObject.AddComponent<Canvas>();
            _canvas.RenderMode = RenderMode.ScreenSpaceCamera;
            _canvas.WorldCamera = _camera;
        }

        FitTexture();
    }

    /// <summary>One hole over a screen rectangle (pixels, origin at the bottom left), grown about its middle by <paramref name="scale"/>.</summary>
    public Image AddHighlight(Rect screenRect, HighlightShape shape, float scale)
    {
        if (_canvas is null) Init(_uiCamera);
        var size = screenRect.Size * scale;
        if (shape == HighlightShape.Circle)
        {
            // A circle round the whole target, not an ellipse squeezed into it.
            var side = MathF.Max(size.X, size.Y) * 1.15f;
            size = new Vector2(side, side);
        }

        var holeObject = new SceneObject("Highlight " + _highlights.Count, typeof(RectTransform));
        holeObject.Transform.SetParent(_canvas!.Transform, false);
        var rect = (RectTransform)holeObject.Transform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        var canvasScale = _canvas.ScaleFactor <= 0f ? 1f : _canvas.ScaleFactor;
        rect.AnchoredPosition = screenRect.Center / canvasScale;
        rect.SizeDelta = size / canvasScale;
        var image = holeObject.AddComponent<Image>();
        image.Color = Color.White;
        image.RaycastTarget = false;
        switch (shape)
        {
            case HighlightShape.Circle:
                image.Sprite = Disc();
                break;
            case HighlightShape.RoundedRectangle:
                image.Sprite = Rounded();
                image.Type = ImageType.Sliced;
                break;
        }

        _highlights.Add(image);
        return image;
    }

    public void ClearHighlights()
    {
        foreach (var image in _highlights)
        {
            if (EngineObject.IsAlive(image)) EngineObject.Destroy(image.SceneObject);
        }

        _highlights.Clear();
    }

    /// <summary>Asks for the mask to be drawn in the coming frame and gives its texture.</summary>
    public RenderTexture? GetHighlightMask()
    {
        FitTexture();
        _camera?.Render();
        return _texture;
    }

    private void FitTexture()
    {
        if (_camera is null) return;
        var screen = (EngineHost.Current ?? throw new InvalidOperationException("No engine host.")).Screen;
        var scale = Math.Max(1, DownScale);
        var width = Math.Max(1, screen.Width / scale);
        var height = Math.Max(1, screen.Height / scale);
        if (_texture is not null && EngineObject.IsAlive(_texture) && _texture.Width == width && _texture.Height == height) return;
        _texture = new RenderTexture(new RenderTextureDescriptor(width, height), "Highlight mask");
        _camera.TargetTexture = _texture;
    }

    private static Sprite Disc()
    {
        if (s_disc is not null && EngineObject.IsAlive(s_disc)) return s_disc;
        const int size = 128;
        var texture = Texture2D.Generate(size, size, (x, y) =>
        {
            var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f)) - size / 2f + 1f;
            return Color.White.WithAlpha(Math.Clamp(-d, 0f, 1f));
        }, "Highlight disc");
        return s_disc = Sprite.Create(texture, name: "Highlight disc");
    }

    private static Sprite Rounded()
    {
        if (s_rounded is not null && EngineObject.IsAlive(s_rounded)) return s_rounded;
        const int size = 48, radius = 16;
        var texture = Texture2D.Generate(size, size, (x, y) =>
        {
            var cx = Math.Clamp(x + 0.5f, radius, size - radius);
            var cy = Math.Clamp(y + 0.5f, radius, size - radius);
            var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(cx, cy));
            return Color.White.WithAlpha(Math.Clamp(radius - d, 0f, 1f));
        }, "Highlight rounded");
        return s_rounded = Sprite.Create(texture, new Vector4(radius, radius, radius, radius), "Highlight rounded");
    }

    protected override void OnDestroy() => ClearHighlights();
}
