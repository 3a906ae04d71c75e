using System.Numerics;

namespace Engine;

/// <summary>The current host's input state.</summary>
public static class Input
{
    private static InputState State => EngineHost.Require().Input;

    public static bool GetKey(KeyCode key) => State.GetKey(key);

    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);

    public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);

    public static bool GetMouseButton(int button) => State.GetMouseButton(button);

    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp(button);

    public static Vector2 MousePosition => State.MousePosition;

    public static Vector2 MouseScrollDelta => State.MouseScrollDelta;

    public static bool MousePresent => State.MousePresent;

    public static bool TouchSupported => State.TouchSupported;

    public static bool AnyKey => State.AnyKey;

    public static bool AnyKeyDown => State.AnyKeyDown;

    public static string InputString => State.InputString;

    /// <summary>Hides the rest of this frame's keyboard from every other reader (see <see cref="InputState.TakeKeyboard"/>).</summary>
    public static void TakeKeyboard() => State.TakeKeyboard();

    public static int TouchCount => State.TouchCount;

    public static Touch GetTouch(int index) => State.GetTouch(index);

    public static IReadOnlyList<Touch> Touches => State.Touches;

    public static bool MultiTouchEnabled
    {
        get => State.MultiTouchEnabled;
        set => State.MultiTouchEnabled = value;
    }

    /// <summary>The named axis as the devices report it (see <see cref="InputState.GetAxisRaw"/>).</summary>
    public static float GetAxisRaw(string axisName) => State.GetAxisRaw(axisName);

    /// <summary>Keys and the wheel have no smoothing here, so this equals <see cref="GetAxisRaw"/>.</summary>
    public static float GetAxis(string axisName) => State.GetAxisRaw(axisName);

    public static bool GetButtonDown(string buttonName) => State.GetButtonDown(buttonName);
}
