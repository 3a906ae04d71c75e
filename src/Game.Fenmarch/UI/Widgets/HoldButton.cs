using Engine;
using Engine.UI;

/// <summary>A button that tells a long press (held past <see cref="HoldDelay"/>) from a click.</summary>
public class HoldButton : Button
{
    [Serializable]
    public class ButtonHoldEvent : UIEvent
    {
    }

    [SerializeField]
    public ButtonHoldEvent OnHold = new();

    [SerializeField]
    public ButtonHoldEvent OnRelease = new();

    [SerializeField]
    public float HoldDelay = 0.3f;

    private float _holdTime;

    // The frame a held press ended in: its click may still come in that frame, after the reset.
    private int _releasedFromHoldFrame = -1;

    public float HoldTime => _holdTime;

    protected override void Update()
    {
        base.Update();
        var pressed = Input.TouchCount == 1 || Input.GetMouseButton(0);
        var selected = EventSystem.Current is { } es && ReferenceEquals(es.CurrentSelectedObject, SceneObject);
        if (pressed && selected)
        {
            if (_holdTime > HoldDelay) return;
            _holdTime += Time.DeltaTime;
            if (_holdTime > HoldDelay) OnHold.Invoke();
            return;
        }
        if (_holdTime > HoldDelay)
        {
            _releasedFromHoldFrame = Time.FrameCount;
            OnRelease.Invoke();
        }
        _holdTime = 0f;
    }

    public override void OnPointerClick(PointerEventData eventData)
    {
        if (_holdTime >= HoldDelay || _releasedFromHoldFrame == Time.FrameCount) return;
        base.OnPointerClick(eventData);
    }
}
