namespace Engine.Raylib;

/// <summary>
/// Turns the keys down now and the presses queued since the last frame into the keys held this frame. A key pressed
/// and let go between two frames is held for one frame; a key pressed twice between two frames (a double tap during a
/// slow frame) is held, let go and held again over the next frames, so the game sees each press go down.
/// </summary>
public sealed class KeyTaps
{
    private readonly Dictionary<KeyCode, int> _waiting = new();
    private readonly HashSet<KeyCode> _heldLastFrame = new();

    /// <param name="down">The keys the device reports down now.</param>
    /// <param name="pressed">Every press since the last frame, in order, a key once per press.</param>
    /// <param name="held">Filled with the keys the game sees held this frame.</param>
    public void Next(IReadOnlySet<KeyCode> down, IEnumerable<KeyCode> pressed, HashSet<KeyCode> held)
    {
        ArgumentNullException.ThrowIfNull(down);
        ArgumentNullException.ThrowIfNull(pressed);
        ArgumentNullException.ThrowIfNull(held);
        foreach (var key in pressed)
        {
            if (key != KeyCode.None) _waiting[key] = _waiting.GetValueOrDefault(key) + 1;
        }

        held.Clear();
        foreach (var key in down) held.Add(key);
        foreach (var key in _waiting.Keys.ToList())
        {
            // A press goes down only on a frame after one where the key was up.
            if (_heldLastFrame.Contains(key)) continue;
            held.Add(key);
            if (--_waiting[key] == 0) _waiting.Remove(key);
        }

        _heldLastFrame.Clear();
        _heldLastFrame.UnionWith(held);
    }
}
