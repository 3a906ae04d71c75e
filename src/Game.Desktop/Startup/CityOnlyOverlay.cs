using Engine;
using Engine.UI;

namespace Game.Desktop;

/// <summary>
/// Draws a city overlay of the desktop's own (the building names) only while the city's camera draws: a
/// battle stops the city's cameras and hides the city HUD, but not canvases that hang outside the HUD. With a
/// city in front, also only while that says so: a screen over the city (the road, the pre-battle screen) keeps
/// its texts clear of the building names. Only the canvas is switched, so whatever shows or hides the overlay's
/// object itself keeps doing so.
/// </summary>
public sealed class CityOnlyOverlay : SceneComponent
{
    /// <summary>Logged with the canvas's name and whether it is drawn, each time that changes.</summary>
    public const string ShownMessage = "City overlay drawn: ";

    private Canvas? _canvas;
    private Func<Camera?> _cityCamera = static () => null;
    private Func<bool>? _cityInFront;

    /// <param name="cityInFront">Whether nothing stands in front of the city; none: the camera alone decides.</param>
    public static CityOnlyOverlay Attach(Canvas canvas, Func<Camera?> cityCamera, Func<bool>? cityInFront = null)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(cityCamera);
        var keeper = canvas.SceneObject.AddComponent<CityOnlyOverlay>();
        keeper._canvas = canvas;
        keeper._cityCamera = cityCamera;
        keeper._cityInFront = cityInFront;
        keeper.Follow();
        return keeper;
    }

    protected override void LateUpdate() => Follow();

    public void Follow()
    {
        if (_canvas is null || !IsAlive(_canvas)) return;
        var shown = _cityCamera() is { } camera && IsAlive(camera) && camera.IsActiveAndEnabled && (_cityInFront?.Invoke() ?? true);
        if (_canvas.Enabled == shown) return;
        _canvas.Enabled = shown;
        Debug.Log(ShownMessage + _canvas.SceneObject.Name + " " + shown);
    }
}
