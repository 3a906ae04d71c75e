namespace Engine.Raylib;

/// <summary>
/// Turns a mouse button's state as the window read it once a frame, and the presses the display server reported
/// since the frame before, into the state the game sees. The window's state misses a press let go before the next
/// frame read it (a click inside one slow frame); such a press is held for one frame of its own, on a frame after one
/// where the button was up, so the game sees it go down and up as a click.
/// </summary>
/// <remarks>
/// The server reports a press to the game's own listener before the window hears of it, so the presses read this
/// frame may not have reached the window's state yet: a press counts as missed only once the window has read the
/// events since, a frame later. A press the window saw and the listener did not (none is listening, or it was not
/// over the window) never makes later presses count as seen.
/// </remarks>
public sealed class ButtonTaps
{
    private readonly Button[] _buttons;

    public ButtonTaps(int buttons)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(buttons);
        _buttons = new Button[buttons];
        for (var i = 0; i < buttons; i++) _buttons[i] = new Button();
    }

    /// <param name="down">Each button's state as the window reads it now.</param>
    /// <param name="pressed">Each button's presses the server reported since the last frame; none where nobody listens.</param>
    /// <param name="held">Filled with whether the game sees each button held this frame.</param>
    public void Next(IReadOnlyList<bool> down, IReadOnlyList<int>? pressed, bool[] held)
    {
        ArgumentNullException.ThrowIfNull(down);
        ArgumentNullException.ThrowIfNull(held);
        for (var b = 0; b < _buttons.Length; b++)
        {
            held[b] = _buttons[b].Next(down[b], pressed is null ? 0 : pressed[b]);
        }
    }

    private sealed class Button
    {
        // Presses the listener reported, up to the frame before this one until this frame's are added.
        private long _reported;

        // Presses the window's state showed (up to down), up to the frame before and including this one.
        private long _seenBefore;
        private long _seen;

        private long _tapped;
        private int _waiting;
        private bool _downLast;
        private bool _heldLast;

        public bool Next(bool down, int pressed)
        {
            _seenBefore = _seen;
            if (down && !_downLast) _seen++;
            _downLast = down;

            // Presses reported a frame ago have reached the window's state by now, or it missed them.
            var missed = _reported - _seen - _tapped;
            if (missed > 0)
            {
                _waiting += (int)missed;
                _tapped += missed;
            }

            _reported += pressed;
            // A press the window saw that no report told of (reported a frame late at most): counted as reported.
            _reported = Math.Max(_reported, _seenBefore + _tapped);

            var held = down;
            if (!held && _waiting > 0 && !_heldLast)
            {
                held = true;
                _waiting--;
            }

            _heldLast = held;
            return held;
        }
    }
}
