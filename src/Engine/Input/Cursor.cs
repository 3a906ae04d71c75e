/*
 * Passes the cursor's lock mode and visibility through to the current host's InputState, looked up
 * on each access; nothing is stored here.
 */
namespace Engine;

/// <summary>The current host's mouse cursor.</summary>
public static class Cursor
{
    public static CursorLockMode LockState
    {
        get => EngineHost.Require().Input.CursorLockState;
        set => EngineHost.Require().Input.CursorLockState = value;
    }

    public static bool Visible
    {
        get => EngineHost.Require().Input.CursorVisible;
        set => EngineHost.Require().Input.CursorVisible = value;
    }
}
