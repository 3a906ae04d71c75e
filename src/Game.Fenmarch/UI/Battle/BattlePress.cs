#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The tap and hold rule of the battle's widgets: a tap needs a pointer down on the widget, and a pointer held
/// past the hold time starts a hold instead, which cancels the tap. The frame a press came down in is not counted:
/// its time passed before the press was read, and on a slow machine (a frame of 0.2 s or more) it turned every tap
/// into a hold.
/// </summary>
public sealed class BattlePress
{
    public const float DefaultHoldTime = 0.2f;

    private readonly Func<int> _frame;
    private float _heldFor;
    private bool _down;
    private int _downFrame;

    public BattlePress(float holdTime = DefaultHoldTime, Func<int>? frame = null)
    {
        HoldTime = holdTime;
        _frame = frame ?? (() => Engine.Time.FrameCount);
    }

    public float HoldTime { get; }

    /// <summary>A press started on the widget and still counts as a tap.</summary>
    public bool ClickedDown { get; private set; }

    public bool Holding { get; private set; }

    public void Down()
    {
        _down = true;
        _downFrame = _frame();
        _heldFor = 0f;
        ClickedDown = true;
        Holding = false;
    }

    /// <summary>The finger lifts: true when this completes a tap; a hold ends instead.</summary>
    public bool Up(out bool holdEnded)
    {
        holdEnded = Holding;
        var tap = ClickedDown && _down && !Holding;
        _down = false;
        ClickedDown = false;
        Holding = false;
        return tap;
    }

    /// <summary>Advances a held press; true on the frame the hold starts.</summary>
    public bool Advance(float deltaSeconds)
    {
        if (!_down || Holding || _frame() == _downFrame) return false;
        _heldFor += deltaSeconds;
        if (_heldFor < HoldTime) return false;
        Holding = true;
        ClickedDown = false;
        return true;
    }

    public void Cancel()
    {
        _down = false;
        ClickedDown = false;
        Holding = false;
    }
}
