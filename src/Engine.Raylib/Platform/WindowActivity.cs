namespace Engine.Raylib;

/// <summary>
/// Turns the window's focus and minimised flags into the host's focus and pause callbacks, once per change:
/// an unfocused or minimised window counts as paused.
/// </summary>
public sealed class WindowActivity
{
    public bool Focused { get; private set; } = true;

    public bool Paused { get; private set; }

    public void Update(EngineHost host, bool focused, bool minimised)
    {
        ArgumentNullException.ThrowIfNull(host);
        var paused = minimised || !focused;
        // Going away: focus first, then pause; coming back: the reverse.
        if (!focused && Focused) SetFocus(host, false);
        if (paused != Paused)
        {
            Paused = paused;
            host.NotifyPause(paused);
        }
        if (focused && !Focused) SetFocus(host, true);
    }

    private void SetFocus(EngineHost host, bool focused)
    {
        Focused = focused;
        host.NotifyFocus(focused);
    }
}
