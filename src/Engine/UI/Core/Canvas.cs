using System.Numerics;

namespace Engine;

/// <summary>
/// The root of a piece of UI. A root canvas in a screen-space mode covers the screen: its rectangle is sized to the
/// screen divided by the scale factor and its world units are screen pixels, origin bottom-left.
/// </summary>
public class Canvas : Behaviour
{
    private RenderMode _renderMode = RenderMode.ScreenSpaceOverlay;
    private int _sortingOrder;
    private bool _overrideSorting;
    private float _scaleFactor = 1f;
    private bool _scaleFactorSet;

    public RenderMode RenderMode
    {
        get => IsRootCanvas ? _renderMode : RootCanvas._renderMode;
        set => _renderMode = value;
    }

    /// <summary>A nested canvas without override sorting draws with its root's order.</summary>
    public int SortingOrder
    {
        get => OwnsSorting ? _sortingOrder : RootCanvas.SortingOrder;
        set => _sortingOrder = value;
    }

    public bool OverrideSorting
    {
        get => _overrideSorting;
        set
        {
            if (_overrideSorting == value) return;
            _overrideSorting = value;
            OwnerOrNull?.Host.HierarchyChanged();
        }
    }

    /// <summary>Camera-mode distance from the camera; kept for the camera's draw order.</summary>
    public float PlaneDistance { get; set; } = 100f;

    public Camera? WorldCamera { get; set; }

    /// <summary>The camera that renders the canvas: none for overlay canvases.</summary>
    public Camera? EventCamera => RenderMode == RenderMode.ScreenSpaceOverlay ? null : WorldCamera ?? Camera.Main;

    /// <summary>Canvas units per screen pixel divisor; set by a scaler when one is present.</summary>
    public float ScaleFactor
    {
        get
        {
            if (!IsRootCanvas) return RootCanvas.ScaleFactor;
            var owner = OwnerOrNull;
            var scaler = owner?.GetComponent<UI.CanvasScaler>();
            if (scaler is { Enabled: true }) return scaler.ComputeScaleFactor(this);
            // A factor set by hand, or a canvas in the world, keeps its own; the rest follow the host's scaler.
            if (_scaleFactorSet || _renderMode == RenderMode.WorldSpace || owner is null) return _scaleFactor;
            return UI.CanvasScaler.DefaultFor(owner.Host)?.ComputeScaleFactor(this) ?? _scaleFactor;
        }
        set
        {
            _scaleFactor = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A scale factor must be above 0.");
            _scaleFactorSet = true;
        }
    }

    /// <summary>No enabled canvas above it.</summary>
    public bool IsRootCanvas => ParentCanvas is null;

    public Canvas RootCanvas
    {
        get
        {
            var c = this;
            for (var p = ParentCanvas; p is not null; p = p.ParentCanvas) c = p;
            return c;
        }
    }

    public RectTransform? RectTransform => OwnerOrNull?.Transform as RectTransform;

    /// <summary>The screen pixels the canvas covers.</summary>
    public Rect PixelRect
    {
        get
        {
            var screen = OwnerOrNull?.Host.Screen;
            return screen is null ? default : new Rect(0, 0, screen.Width, screen.Height);
        }
    }

    /// <summary>Place of the canvas's layer in the draw order of the last canvas update.</summary>
    public int RenderOrder { get; internal set; }

    /// <summary>Root canvases and nested canvases that override sorting each draw as one layer.</summary>
    internal bool OwnsSorting => IsRootCanvas || _overrideSorting;

    internal Canvas? ParentCanvas
    {
        get
        {
            for (var t = OwnerOrNull?.Transform.Parent; t is not null; t = t.Parent)
            {
                var c = t.SceneObject.GetComponent<Canvas>();
                if (c is not null && c.Enabled) return c;
            }
            return null;
        }
    }

    internal bool DrivesRect => Enabled && IsRootCanvas && _renderMode != RenderMode.WorldSpace;

    internal void DriveRect(RectTransform rt)
    {
        var screen = SceneObject.Host.Screen;
        var scale = ScaleFactor;
        var size = new Vector2(screen.Width / scale, screen.Height / scale);
        rt.Drive(size, new Vector3(screen.Width / 2f, screen.Height / 2f, 0f), scale);
    }

    /// <summary>Runs the layout pass of every canvas now: layout groups and fitters, then the rectangles.</summary>
    public static void ForceUpdateCanvases()
    {
        var host = EngineHost.Current;
        if (host is not null) UI.CanvasUpdate.Run(host);
    }
}
