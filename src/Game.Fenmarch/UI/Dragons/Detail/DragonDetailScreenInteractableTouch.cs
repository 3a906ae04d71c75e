/*
 * Turns pointer events over the picture into camera moves and taps on the dragon. The drag and
 * wheel handlers each raise a flag and pass the screen an offset measured from the start of the
 * gesture; pointer up reads those flags, so a release counts as a tap only when neither gesture
 * ran. The wheel has no release of its own, so Update ends its gesture after a pause. A finished
 * flag blocks taps until the special action's callback or a newly loaded dragon raises it.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace DragonDetail.Views;

/// <summary>
/// The touch surface over the detail set's picture: a drag orbits and tilts the camera, the wheel zooms, and a tap
/// casts a ray through the set's own camera at the tapped place of the picture; a hit on the dragon plays its
/// special action, and taps during it are ignored.
/// </summary>
public class DragonDetailScreenInteractableTouch : SceneComponent, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, IPointerDownHandler,
    IPointerUpHandler
{
    public const float WheelZoomStep = 0.06f;
    public const float WheelGestureEnd = 0.4f;

    [SerializeField] private DragonDetailScreen? _dragonDetailScreen;

    private bool _wasDoingPan;
    private bool _wasDoingZoom;
    private bool _actionSpecialFinished = true;
    private Vector2 _dragStart;
    private float _wheelTotal;
    private float _wheelIdle;

    public DragonDetailScreen? DetailScreen
    {
        get => _dragonDetailScreen;
        set
        {
            // Leaves the old screen before joining the new one, so setting the same screen twice
            // still keeps one subscription.
            if (_dragonDetailScreen != null) _dragonDetailScreen.OnLoadedNewDragon -= OnLoadedNewDragon;
            _dragonDetailScreen = value;
            if (value != null) value.OnLoadedNewDragon += OnLoadedNewDragon;
        }
    }

    public bool ActionSpecialFinished => _actionSpecialFinished;

    /// <summary>
    /// Raises the flag without waiting for the earlier figure's callback, so a dragon swapped in
    /// mid action can be tapped.
    /// </summary>
    private void OnLoadedNewDragon() => _actionSpecialFinished = true;

    public void OnPointerDown(PointerEventData eventData)
    {
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        _dragStart = eventData.PressPosition;
    }

    public void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (_dragonDetailScreen == null) return;
        _wasDoingPan = true;
        // Floors of 1 keep the division finite. The offset is a share of the screen: 480 pixels
        // right on a width of 1920 gives 0.25.
        var width = Math.Max(1f, Engine.Screen.Width);
        var height = Math.Max(1f, Engine.Screen.Height);
        var moved = eventData.Position - _dragStart;
        _dragonDetailScreen.OnPanResolution(new Vector2(moved.X / width, moved.Y / height));
    }

    public void OnEndDrag(PointerEventData eventData)
    {
    }

    public void OnScroll(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (_dragonDetailScreen == null || eventData.ScrollDelta.Y == 0f) return;
        _wasDoingZoom = true;
        _wheelIdle = 0f;
        // The screen gets the total of the whole gesture, not the last step: three steps of 1 give
        // 0.18.
        _wheelTotal += eventData.ScrollDelta.Y * WheelZoomStep;
        _dragonDetailScreen.OnZoomResolution(_wheelTotal);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        var screen = _dragonDetailScreen;
        if (screen == null) return;
        // Pan is checked first; a wheel gesture still open here is left for Update to end.
        if (_wasDoingPan)
        {
            screen.OnResetPanResolution();
            screen.OnPointerUpResolution();
            _wasDoingPan = false;
            return;
        }
        if (_wasDoingZoom)
        {
            EndWheelGesture();
            return;
        }
        if (_actionSpecialFinished) TryPlaySpecial(eventData.Position);
    }

    /// <summary>Casts through the set's camera at the point of the picture under the pointer.</summary>
    public bool TryPlaySpecial(Vector2 screenPoint)
    {
        if (!_actionSpecialFinished || _dragonDetailScreen?.SceneCamera is not { } camera || Transform is not RectTransform rect) return false;
        var area = rect.WorldRect;
        if (area.Width <= 0f || area.Height <= 0f) return false;
        // Maps the tap to 0..1 across the picture: with its left edge at 100 and a width of 820,
        // an X of 510 gives 0.5.
        var viewport = new Vector3((screenPoint.X - area.X) / area.Width, (screenPoint.Y - area.Y) / area.Height, 0f);
        if (viewport.X is < 0f or > 1f || viewport.Y is < 0f or > 1f) return false;
        var ray = camera.ViewportPointToRay(viewport);
        if (!Physics.Raycast(ray, out var hit, float.PositiveInfinity, DragonDetailSet.DragonRaycastMask)) return false;
        if (hit.Collider?.GetComponent<DetailDragonFigure>() is not { } figure) return false;
        // Lowered before the call, so a callback that runs at once is not overwritten, which would
        // leave taps blocked.
        _actionSpecialFinished = false;
        figure.PlayAction(DetailDragonFigure.ActionSpecial, () =>
        {
            figure.PlayAction(DetailDragonFigure.ActionIdle, null);
            _actionSpecialFinished = true;
        });
        return true;
    }

    protected override void Update()
    {
        if (!_wasDoingZoom) return;
        // Unscaled time lets the gesture end even while game time is stopped.
        _wheelIdle += Time.UnscaledDeltaTime;
        if (_wheelIdle >= WheelGestureEnd) EndWheelGesture();
    }

    private void EndWheelGesture()
    {
        _wasDoingZoom = false;
        // Without this the next gesture would start from the old total.
        _wheelTotal = 0f;
        _dragonDetailScreen?.OnResetZoomResolution();
        _dragonDetailScreen?.OnPointerUpResolution();
    }

    protected override void OnDestroy()
    {
        if (_dragonDetailScreen != null) _dragonDetailScreen.OnLoadedNewDragon -= OnLoadedNewDragon;
    }
}
