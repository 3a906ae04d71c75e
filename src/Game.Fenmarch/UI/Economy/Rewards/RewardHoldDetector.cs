using Engine;
using Engine.UI;

namespace UI.EconomyViews;

/// <summary>
/// The touch part of a reward view: a finger held still for the hold time starts a hold, lifting it ends the hold
/// without a click, and a drag goes on to the lists around the view so that dragging over a reward scrolls its list.
/// </summary>
public class RewardHoldDetector : SceneComponent, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float DefaultHoldTime = 0.2f;

    private Params? _params;
    private PointerEventData? _down;
    private float _downAt;
    private bool _holding;
    private bool _dragging;

    public Params? Registration => _params;

    public bool IsHolding => _holding;

    /// <summary>Replaces an earlier registration.</summary>
    public void RegisterUIInteractableParams(Params registration)
    {
        ArgumentNullException.ThrowIfNull(registration);
        _params = registration;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        _down = eventData;
        _downAt = Engine.Time.UnscaledTime;
        _holding = false;
        _dragging = false;
        _params?.PointerDown?.Invoke(eventData);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        var wasHolding = _holding;
        _down = null;
        _holding = false;
        if (wasHolding)
        {
            _params?.HoldEnd?.Invoke(eventData);
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        _dragging = true;
        ForEachList<IBeginDragHandler>(h => h.OnBeginDrag(eventData));
    }

    public void OnDrag(PointerEventData eventData) => ForEachList<IDragHandler>(h => h.OnDrag(eventData));

    public void OnEndDrag(PointerEventData eventData) => ForEachList<IEndDragHandler>(h => h.OnEndDrag(eventData));

    protected override void Update()
    {
        if (_params == null || _down == null || _holding || _dragging)
        {
            return;
        }

        if (Engine.Time.UnscaledTime - _downAt >= _params.HoldTime)
        {
            _holding = true;
            // A held press is no tap: letting go ends the hold and opens no tap bubble of the same card as well.
            _down.EligibleForClick = false;
            _params.HoldStart?.Invoke(_down);
        }
    }

    private void ForEachList<T>(Action<T> send) where T : class
    {
        foreach (var target in _params?.PassTo ?? [])
        {
            if (target is T handler)
            {
                send(handler);
            }
        }
    }

    /// <summary>What a registration asks for: the lists to pass drags to and the three handlers.</summary>
    public sealed class Params
    {
        public IReadOnlyList<Component> PassTo { get; init; } = [];

        public Action<PointerEventData>? PointerDown { get; init; }

        public Action<PointerEventData>? HoldStart { get; init; }

        public Action<PointerEventData>? HoldEnd { get; init; }

        public float HoldTime { get; init; } = DefaultHoldTime;
    }
}
