using System.Numerics;

namespace Engine;

/// <summary>
/// Feeds a host frames of made-up input: fingers that go down, move and lift, the mouse, the wheel and keys. Each
/// <see cref="Step"/> writes one frame into the host's <see cref="InputState"/> and runs it, so tests drive the
/// same paths as the window does.
/// </summary>
public sealed class ScriptedInput
{
    private static readonly KeyCode[] s_keys = Enum.GetValues<KeyCode>()
        .Where(k => k is not (KeyCode.None or KeyCode.Mouse0 or KeyCode.Mouse1 or KeyCode.Mouse2)).ToArray();

    private readonly EngineHost _host;
    private readonly List<Finger> _fingers = new();
    private readonly List<Touch> _frame = new();
    private readonly HashSet<KeyCode> _keys = new();
    private readonly bool[] _buttons = new bool[3];
    private Vector2 _wheel;

    public ScriptedInput(EngineHost host)
    {
        _host = host ?? throw new ArgumentNullException(nameof(host));
    }

    /// <summary>Frame length used when a step names none.</summary>
    public float FrameTime { get; set; } = 1f / 60f;

    public Vector2 MousePosition { get; set; }

    /// <summary>Puts a finger down at a screen point (pixels from the bottom-left).</summary>
    public ScriptedInput Down(int fingerId, Vector2 position, TouchType type = TouchType.Direct)
    {
        if (_fingers.Exists(f => f.Id == fingerId && !f.Lifted))
            throw new InvalidOperationException($"Finger {fingerId} is already down.");
        _fingers.RemoveAll(f => f.Id == fingerId);
        _fingers.Add(new Finger { Id = fingerId, Position = position, Type = type, IsNew = true });
        return this;
    }

    /// <summary>Moves a finger that is down to a new point.</summary>
    public ScriptedInput MoveTo(int fingerId, Vector2 position)
    {
        Live(fingerId).Position = position;
        return this;
    }

    public ScriptedInput MoveBy(int fingerId, Vector2 delta)
    {
        var finger = Live(fingerId);
        finger.Position += delta;
        return this;
    }

    /// <summary>Lifts a finger: it is reported as ended in the next step and gone after it.</summary>
    public ScriptedInput Up(int fingerId)
    {
        Live(fingerId).Lifted = true;
        return this;
    }

    public ScriptedInput Mouse(Vector2 position)
    {
        MousePosition = position;
        return this;
    }

    public ScriptedInput MouseButton(int button, bool held)
    {
        if (button is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(button), button, "Mouse buttons are 0 to 2.");
        _buttons[button] = held;
        return this;
    }

    /// <summary>Turns the wheel during the next step only.</summary>
    public ScriptedInput Wheel(Vector2 delta)
    {
        _wheel += delta;
        return this;
    }

    public ScriptedInput Wheel(float y) => Wheel(new Vector2(0, y));

    public ScriptedInput Key(KeyCode key, bool held)
    {
        if (held) _keys.Add(key);
        else _keys.Remove(key);
        return this;
    }

    /// <summary>Writes this frame's input into the host and runs the frame.</summary>
    public ScriptedInput Step(float? deltaSeconds = null)
    {
        var dt = deltaSeconds ?? FrameTime;
        Apply(_host.Input, dt);
        _host.Step(dt);
        return this;
    }

    /// <summary>Runs <paramref name="frames"/> frames with nothing new.</summary>
    public ScriptedInput Steps(int frames, float? deltaSeconds = null)
    {
        for (var i = 0; i < frames; i++) Step(deltaSeconds);
        return this;
    }

    /// <summary>Writes the pending frame into <paramref name="state"/> without running a frame.</summary>
    public void Apply(InputState state, float deltaSeconds)
    {
        ArgumentNullException.ThrowIfNull(state);
        _frame.Clear();
        for (var i = 0; i < _fingers.Count; i++)
        {
            var f = _fingers[i];
            TouchPhase phase;
            if (f.IsNew) phase = f.Lifted ? TouchPhase.Ended : TouchPhase.Began;
            else if (f.Lifted) phase = TouchPhase.Ended;
            else phase = f.Position != f.Reported ? TouchPhase.Moved : TouchPhase.Stationary;
            _frame.Add(new Touch
            {
                FingerId = f.Id,
                Position = f.Position,
                DeltaPosition = f.IsNew ? Vector2.Zero : f.Position - f.Reported,
                DeltaTime = f.IsNew ? 0 : deltaSeconds,
                Phase = phase,
                TapCount = 1,
                Type = f.Type,
            });
            f.Reported = f.Position;
            f.IsNew = false;
        }
        _fingers.RemoveAll(f => f.Lifted);
        state.SetTouches(_frame);
        state.TouchSupported = true;
        state.MousePosition = MousePosition;
        for (var b = 0; b < _buttons.Length; b++) state.SetMouseButton(b, _buttons[b]);
        foreach (var key in s_keys) state.SetKey(key, _keys.Contains(key));
        state.MouseScrollDelta = _wheel;
        _wheel = Vector2.Zero;
    }

    private Finger Live(int fingerId)
    {
        foreach (var f in _fingers)
        {
            if (f.Id == fingerId && !f.Lifted) return f;
        }
        throw new InvalidOperationException($"Finger {fingerId} is not down.");
    }

    private sealed class Finger
    {
        public int Id;
        public Vector2 Position;
        public Vector2 Reported;
        public TouchType Type;
        public bool IsNew;
        public bool Lifted;
    }
}
