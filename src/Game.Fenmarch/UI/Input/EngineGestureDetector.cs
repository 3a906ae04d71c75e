using System.Numerics;
using Engine;

namespace Veltara.GestureDetector;

/// <summary>
/// Recognises a pinch while exactly two touches are down. It looks only while someone listens to the steps, so
/// without a step listener its state stays as it was.
/// </summary>
public class EngineGestureDetector : SceneComponent, IGestureDetector
{
    private bool _isPinching;

    public event Action<Vector2, Vector2>? OnPinchStart;

    public event Action<Vector2, Vector2>? OnPinch;

    public event Action? OnPinchEnd;

    protected override void Awake() => Input.MultiTouchEnabled = true;

    protected override void Update()
    {
        if (OnPinch is null) return;
        // Lifted fingers are still reported in the frame they end; they no longer pinch.
        if (Input.TouchCount == 2 && IsDown(Input.GetTouch(0)) && IsDown(Input.GetTouch(1)))
        {
            var p0 = Input.GetTouch(0).Position;
            var p1 = Input.GetTouch(1).Position;
            if (!_isPinching)
            {
                _isPinching = true;
                OnPinchStart?.Invoke(p0, p1);
            }
            OnPinch?.Invoke(p0, p1);
        }
        else if (_isPinching)
        {
            _isPinching = false;
            OnPinchEnd?.Invoke();
        }
    }

    private static bool IsDown(Touch touch) => touch.Phase is not (TouchPhase.Ended or TouchPhase.Canceled);

    /// <summary>A development aid: turns the wheel into a one-call pinch about the mouse.</summary>
    public void SimulatePinchWithMouse()
    {
        var axis = Input.GetAxis("Mouse ScrollWheel");
        if (MathF.Abs(axis) <= float.Epsilon) return;
        var m = Input.MousePosition;
        var a = new Vector2(m.X - 1, m.Y - 1);
        var b = new Vector2(m.X + 1, m.Y + 1);
        OnPinchStart?.Invoke(a, b);
        OnPinch?.Invoke(a, b + axis * Vector2.One);
        OnPinchEnd?.Invoke();
    }
}
