using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.AppEvents;
using Veltara.Dependency;
using Veltara.UIScreenManagement;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// Holds the game's orientation (stored under "locked_orientation": 1 portrait, 0 landscape), limits auto-rotation to
/// its family, and sets the UI canvas scaler and the UI camera's size for it; re-applied on every restart.
/// </summary>
public class DeviceOrientationHandler : IDeviceOrientationHandler
{
    public const string LockedOrientationKey = "locked_orientation";
    public const string IncorrectOrientationMessage = "Incorrect UIScreenOrientation";

    // Required of a handler the container makes; one made by hand (a test) is given its camera through UICamera.
    [RequiredDependency]
    private UICameraHandler? _cameraHandler = null;

    [RequiredDependency]
    private IAppEvents? _appEvents = null;

    private UIScreenManagerCanvas? _targetCanvas;
    private UIScreenOrientation? _deviceOrientation;

    public Vector2 ReferenceDeviceResolution { get; set; } = new(1080f, 1920f);

    public CanvasScalerScreenMatchMode LandscapeCanvasScalerScreenMatchMode { get; set; }

    public CanvasScalerScreenMatchMode PortraitCanvasScalerScreenMatchMode { get; set; }

    public float LandscapeCanvasScalerMatchWidthOrHeightValue { get; set; } = 0.5f;

    public float PortraitCanvasScalerMatchWidthOrHeightValue { get; set; } = 0.5f;

    public bool UpdateCanvasScalerOrientation { get; set; }

    public bool UpdateOrtographicCameraSize { get; set; }

    /// <summary>The UI camera; the injected holder's camera unless a caller sets one.</summary>
    public Camera? UICamera { get; set; }

    /// <summary>
    /// The one orientation the game's screens are laid out for, where they have no layout for the other; none where
    /// both are. With one, the game offers no switch and a stored choice of the other is set back to it.
    /// </summary>
    public UIScreenOrientation? OnlyOrientation { get; set; }

    public bool SupportsOrientationSwitch => OnlyOrientation is null;

    public UIScreenManagerCanvas? TargetCanvas
    {
        set
        {
            _targetCanvas = value;
            UpdateTargetCanvas();
        }
    }

    public UIScreenOrientation Orientation
    {
        get
        {
            if (_deviceOrientation is null)
            {
                _deviceOrientation = LockedOrientation;
                // A choice kept from a build that offered the switch would leave the screens unreadable for good.
                if (OnlyOrientation is { } only && _deviceOrientation != only)
                {
                    Orientation = only;
                    return only;
                }
                UpdateRotationSettings(_deviceOrientation == UIScreenOrientation.Landscape);
            }
            return _deviceOrientation.Value;
        }
        set
        {
            _deviceOrientation = value;
            Preferences.SetInt(LockedOrientationKey, value == UIScreenOrientation.Landscape ? 0 : 1);
            Preferences.Save();
            UpdateRotationSettings(value == UIScreenOrientation.Landscape);
        }
    }

    /// <summary>The stored choice; with none, the screen's own shape.</summary>
    public static UIScreenOrientation LockedOrientation => Preferences.GetInt(LockedOrientationKey, -1) switch
    {
        0 => UIScreenOrientation.Landscape,
        1 => UIScreenOrientation.Portrait,
        _ => Screen.Width > Screen.Height ? UIScreenOrientation.Landscape : UIScreenOrientation.Portrait,
    };

    [ServiceInitializer]
    public void ConnectAppEvents() => _appEvents?.GameWillRestart.Add(0, UpdateTargetCanvas);

    public void UpdateTargetCanvas()
    {
        ConfigureCanvasScaler();
        ConfigureOrtographicCameraSize();
    }

    public Vector2 GetReferenceResolution(UIScreenOrientation orientation) => orientation switch
    {
        UIScreenOrientation.Portrait => ReferenceDeviceResolution,
        UIScreenOrientation.Landscape => new Vector2(ReferenceDeviceResolution.Y, ReferenceDeviceResolution.X),
        _ => throw new ArgumentOutOfRangeException(nameof(orientation), orientation, IncorrectOrientationMessage),
    };

    public static Vector2 GetTheoreticalScreenSize(UIScreenOrientation orientation, int width, int height)
    {
        switch (orientation)
        {
            case UIScreenOrientation.Landscape: return new Vector2(Math.Max(width, height), Math.Min(width, height));
            case UIScreenOrientation.Portrait: return new Vector2(Math.Min(width, height), Math.Max(width, height));
            default:
                Debug.LogError(IncorrectOrientationMessage);
                return new Vector2(width, height);
        }
    }

    /// <summary>The UI camera's orthographic size for the orientation on a screen of that size.</summary>
    public float OrthographicSizeFor(UIScreenOrientation orientation, int width, int height)
    {
        var s = GetTheoreticalScreenSize(orientation, width, height);
        var r = GetReferenceResolution(orientation);
        return s.Y / (s.X / r.X) / ReferenceDeviceResolution.X;
    }

    private void ConfigureCanvasScaler()
    {
        if (_targetCanvas == null) return;
        var scaler = _targetCanvas.GetComponent<CanvasScaler>();
        if (scaler == null) return;
        var orientation = Orientation;
        if (orientation == UIScreenOrientation.Portrait)
        {
            scaler.ScreenMatchMode = PortraitCanvasScalerScreenMatchMode;
            scaler.MatchWidthOrHeight = PortraitCanvasScalerMatchWidthOrHeightValue;
        }
        else
        {
            scaler.ScreenMatchMode = LandscapeCanvasScalerScreenMatchMode;
            scaler.MatchWidthOrHeight = LandscapeCanvasScalerMatchWidthOrHeightValue;
        }
        if (UpdateCanvasScalerOrientation) scaler.ReferenceResolution = GetReferenceResolution(orientation);
    }

    private void ConfigureOrtographicCameraSize()
    {
        if (!UpdateOrtographicCameraSize) return;
        var camera = UICamera ?? _cameraHandler?.CameraComponent;
        if (camera == null) return;
        camera.OrthographicSize = OrthographicSizeFor(Orientation, Screen.Width, Screen.Height);
    }

    private static void UpdateRotationSettings(bool isLandscape)
    {
        Screen.Orientation = isLandscape ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait;
        Screen.AutorotateToLandscapeRight = isLandscape;
        Screen.AutorotateToLandscapeLeft = isLandscape;
        Screen.AutorotateToPortraitUpsideDown = !isLandscape;
        Screen.AutorotateToPortrait = !isLandscape;
        Screen.Orientation = ScreenOrientation.AutoRotation;
    }
}
