/*
 * Keeps a number within a range and mirrors it in the anchors of a fill and a handle. Values set
 * by code and by the pointer both end in Set, which clamps, rounds, redraws and then notifies. The
 * pointer path first turns a screen position into a 0 to 1 share of the track.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>A value between a minimum and a maximum, shown by stretching a fill and moving a handle; dragged by the pointer.</summary>
public class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    private float _value;
    private float _min;
    private float _max = 1f;

    public UIEvent<float> OnValueChanged { get; set; } = new();

    public RectTransform? FillRect { get; set; }

    public RectTransform? HandleRect { get; set; }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public bool WholeNumbers { get; set; }

    public float MinValue
    {
        get => _min;
        // Clamps the current value to the new range without raising OnValueChanged, even if the
        // value changes.
        set { _min = value; Set(_value, false); }
    }

    public float MaxValue
    {
        get => _max;
        set { _max = value; Set(_value, false); }
    }

    public float Value
    {
        get => WholeNumbers ? MathF.Round(_value) : _value;
        set => Set(value, true);
    }

    public float NormalizedValue
    {
        // A range of almost no width gives 0 instead of dividing by zero. A reversed range works
        // too: from 10 to 0, the value 2.5 gives 0.75.
        get => MathF.Abs(_max - _min) < 1e-9f ? 0f : Math.Clamp((Value - _min) / (_max - _min), 0f, 1f);
        set => Value = float.Lerp(_min, _max, Math.Clamp(value, 0f, 1f));
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    private void Set(float input, bool notify)
    {
        // Math.Clamp throws when its lower bound is above the upper, so reversed limits are sorted
        // first.
        var lo = MathF.Min(_min, _max);
        var hi = MathF.Max(_min, _max);
        var v = Math.Clamp(input, lo, hi);
        if (WholeNumbers) v = MathF.Round(v);
        var changed = v != _value;
        _value = v;
        // Runs even for an unchanged value, since a new limit moves the fill and handle as well.
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private int Axis => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    private void UpdateVisuals()
    {
        var t = NormalizedValue;
        if (FillRect is { } fill)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            // At 0.25 a left-to-right fill spans 0 to 0.25 and a right-to-left one 0.75 to 1.
            if (Reversed) { if (Axis == 0) min.X = 1 - t; else min.Y = 1 - t; }
            else { if (Axis == 0) max.X = t; else max.Y = t; }
            fill.AnchorMin = min;
            fill.AnchorMax = max;
        }
        if (HandleRect is { } handle)
        {
            var p = Reversed ? 1 - t : t;
            var min = Axis == 0 ? new Vector2(p, 0) : new Vector2(0, p);
            var max = Axis == 0 ? new Vector2(p, 1) : new Vector2(1, p);
            handle.AnchorMin = min;
            handle.AnchorMax = max;
        }
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public override void OnPointerDown(PointerEventData eventData)
    {
        // The base runs first, so selection and pressed state are settled before the value jumps
        // to the pointer.
        base.OnPointerDown(eventData);
        UpdateDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData) => UpdateDrag(eventData);

    private void UpdateDrag(PointerEventData eventData)
    {
        if (!IsActive() || !IsInteractable() || eventData.Button != InputButton.Left) return;
        // Anchors are shares of the parent, so the handle's parent is the track to measure, then
        // the fill's, then the slider itself.
        var area = (HandleRect?.Parent ?? FillRect?.Parent) as RectTransform ?? RectTransform;
        if (area is null || !RectTransformUtility.ScreenPointToLocalPointInRectangle(area, eventData.Position, null, out var local)) return;
        var r = area.Rect;
        // On a track 200 wide starting at -100, a pointer at 50 gives 0.75. An empty track gives
        // 0, and positions beyond the ends are clamped by NormalizedValue.
        var along = Axis == 0 ? (r.Width > 0 ? (local.X - r.X) / r.Width : 0) : (r.Height > 0 ? (local.Y - r.Y) / r.Height : 0);
        NormalizedValue = Reversed ? 1 - along : along;
    }
}
