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
    private string _inputString = string.Empty;
    private bool _keyboardTaken;

    public Vector2 MousePosition { get; set; }

    public Vector2 MouseScrollDelta { get; set; }

    public bool MousePresent { get; set; } = true;

    public bool TouchSupported { get; set; }

    public bool AnyKey => _keyboardTaken ? _held.Any(IsMouse) : _held.Count > 0;

    public bool AnyKeyDown => _keyboardTaken ? _down.Any(IsMouse) : _down.Count > 0;

    public string InputString
    {
        get => _keyboardTaken ? string.Empty : _inputString;
        set => _inputString = value ?? string.Empty;
    }

    /// <summary>
    /// Hides the rest of this frame's keyboard from every reader: held keys, presses, releases, typed text and the
    /// named axes and buttons they make; the mouse stays. A text entry that reads the keys first takes them, so what
    /// is typed into it presses no button and triggers no shortcut of the game beneath.
    /// </summary>
    public void TakeKeyboard() => _keyboardTaken = true;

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
        "Cancel" => GetKeyDown(KeyCode.Escape),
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

    public bool GetKey(KeyCode key) => _held.Contains(key) && Readable(key);

    public bool GetKeyDown(KeyCode key) => _down.Contains(key) && Readable(key);

    public bool GetKeyUp(KeyCode key) => _up.Contains(key) && Readable(key);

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
        _inputString = string.Empty;
        _keyboardTaken = false;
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

    private float Held(KeyCode a, KeyCode b) => GetKey(a) || GetKey(b) ? 1f : 0f;

    private bool AnyDown(KeyCode a, KeyCode b) => GetKeyDown(a) || GetKeyDown(b);

    private bool Readable(KeyCode key) => !_keyboardTaken || IsMouse(key);

    private static bool IsMouse(KeyCode key) => key is >= KeyCode.Mouse0 and <= KeyCode.Mouse2;

    private bool AnyDown(KeyCode a, KeyCode b, KeyCode c, KeyCode d) => AnyDown(a, b) || AnyDown(c, d);

    private static KeyCode MouseKey(int button)
    {
        if (button is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(button), button, "Mouse buttons are 0 to 2.");
        return KeyCode.Mouse0 + button;
    }
}
