using System.Numerics;

namespace Engine;

/// <summary>
/// What the devices report this frame. The presenter (or a test) fills it before a step; the host clears the
/// per-frame transitions after the step.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<KeyCode> _held = new();
    private readonly HashSet<KeyCode> _down = new();
    private readonly HashSet<KeyCode> _up = new();
    private readonly List<Touch> _touches = new();

    public Vector2 MousePosition { get; set; }

    public Vector2 MouseScrollDelta { get; set; }

    public bool MousePresent { get; set; } = true;

    public bool TouchSupported { get; set; }

    public bool AnyKey => _held.Count > 0;

    public bool AnyKeyDown => _down.Count > 0;

    public string InputString { get; set; } = string.Empty;

    /// <summary>When off, only the first touch is reported.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    public CursorLockMode CursorLockState { get; set; }

    public bool CursorVisible { get; set; } = true;

    public int TouchCount => MultiTouchEnabled ? _touches.Count : Math.Min(1, _touches.Count);

    /// <summary>Every touch the devices reported, whatever <see cref="MultiTouchEnabled"/> says.</summary>
    public IReadOnlyList<Touch> Touches => _touches;

    /// <summary>
    /// Named axes: "Horizontal" (arrows, A/D), "Vertical" (arrows, W/S), "Mouse ScrollWheel" (the wheel's vertical
    /// movement this frame); 0 for any other name.
    /// </summary>
    public float GetAxisRaw(string axisName) => axisName switch
    {
        "Horizontal" => Held(KeyCode.RightArrow, KeyCode.D) - Held(KeyCode.LeftArrow, KeyCode.A),
        "Vertical" => Held(KeyCode.UpArrow, KeyCode.W) - Held(KeyCode.DownArrow, KeyCode.S),
        "Mouse ScrollWheel" => MouseScrollDelta.Y,
        _ => 0f,
    };

    /// <summary>Named buttons: the two axes' keys, "Submit" (Return, Space), "Cancel" (Escape).</summary>
    public bool GetButtonDown(string buttonName) => buttonName switch
    {
        "Horizontal" => AnyDown(KeyCode.RightArrow, KeyCode.D, KeyCode.LeftArrow, KeyCode.A),
        "Vertical" => AnyDown(KeyCode.UpArrow, KeyCode.W, KeyCode.DownArrow, KeyCode.S),
        "Submit" => AnyDown(KeyCode.Return, KeyCode.Space),
        "Cancel" => _down.Contains(KeyCode.Escape),
        _ => false,
    };

    public void Press(KeyCode key)
    {
        if (_held.Add(key)) _down.Add(key);
    }

    public void Release(KeyCode key)
    {
        if (_held.Remove(key)) _up.Add(key);
    }

    public void SetKey(KeyCode key, bool held)
    {
        if (held) Press(key);
        else Release(key);
    }

    public bool GetKey(KeyCode key) => _held.Contains(key);

    public bool GetKeyDown(KeyCode key) => _down.Contains(key);

    public bool GetKeyUp(KeyCode key) => _up.Contains(key);

    public bool GetMouseButton(int button) => GetKey(MouseKey(button));

    public bool GetMouseButtonDown(int button) => GetKeyDown(MouseKey(button));

    public bool GetMouseButtonUp(int button) => GetKeyUp(MouseKey(button));

    public void SetMouseButton(int button, bool held) => SetKey(MouseKey(button), held);

    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)TouchCount)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {TouchCount} touches.");
        return _touches[index];
    }

    public void SetTouches(IEnumerable<Touch> touches)
    {
        _touches.Clear();
        _touches.AddRange(touches);
    }

    public void AddTouch(Touch touch) => _touches.Add(touch);

    public void ClearTouches() => _touches.Clear();

    /// <summary>Forgets this frame's transitions; held keys stay held.</summary>
    internal void EndFrame()
    {
        _down.Clear();
        _up.Clear();
        MouseScrollDelta = Vector2.Zero;
        InputString = string.Empty;
        for (var i = _touches.Count - 1; i >= 0; i--)
        {
            var t = _touches[i];
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                _touches.RemoveAt(i);
                continue;
            }
            if (t.Phase is TouchPhase.Began or TouchPhase.Moved)
            {
                t.Phase = TouchPhase.Stationary;
                t.DeltaPosition = Vector2.Zero;
                _touches[i] = t;
            }
        }
    }

    private float Held(KeyCode a, KeyCode b) => _held.Contains(a) || _held.Contains(b) ? 1f : 0f;

    private bool AnyDown(KeyCode a, KeyCode b) => _down.Contains(a) || _down.Contains(b);

    private bool AnyDown(KeyCode a, KeyCode b, KeyCode c, KeyCode d) => AnyDown(a, b) || AnyDown(c, d);

    private static KeyCode MouseKey(int button)
    {
        if (button is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(button), button, "Mouse buttons are 0 to 2.");
        return KeyCode.Mouse0 + button;
    }
}
