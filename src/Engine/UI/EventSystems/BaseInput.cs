using System.Numerics;

namespace Engine.UI;

/// <summary>
/// What an input module reads of the devices; replace it on a module to feed scripted input. Named axes and
/// buttons map to keys: "Horizontal" (arrows, A/D), "Vertical" (arrows, W/S), "Submit" (Return, Space), "Cancel" (Escape).
/// </summary>
public class BaseInput
{
    public virtual Vector2 MousePosition => Input.MousePosition;

    public virtual Vector2 MouseScrollDelta => Input.MouseScrollDelta;

    public virtual bool MousePresent => Input.MousePresent;

    public virtual bool TouchSupported => Input.TouchSupported;

    public virtual int TouchCount => Input.TouchCount;

    public virtual Touch GetTouch(int index) => Input.GetTouch(index);

    public virtual bool GetMouseButton(int button) => Input.GetMouseButton(button);

    public virtual bool GetMouseButtonDown(int button) => Input.GetMouseButtonDown(button);

    public virtual bool GetMouseButtonUp(int button) => Input.GetMouseButtonUp(button);

    public virtual float GetAxisRaw(string axisName) => axisName switch
    {
        "Horizontal" => Axis(KeyCode.RightArrow, KeyCode.D) - Axis(KeyCode.LeftArrow, KeyCode.A),
        "Vertical" => Axis(KeyCode.UpArrow, KeyCode.W) - Axis(KeyCode.DownArrow, KeyCode.S),
        _ => 0f,
    };

    public virtual bool GetButtonDown(string buttonName) => buttonName switch
    {
        "Horizontal" => AnyDown(KeyCode.RightArrow, KeyCode.D, KeyCode.LeftArrow, KeyCode.A),
        "Vertical" => AnyDown(KeyCode.UpArrow, KeyCode.W, KeyCode.DownArrow, KeyCode.S),
        "Submit" => AnyDown(KeyCode.Return, KeyCode.Space),
        "Cancel" => AnyDown(KeyCode.Escape),
        _ => false,
    };

    private static float Axis(KeyCode a, KeyCode b) => Input.GetKey(a) || Input.GetKey(b) ? 1f : 0f;

    private static bool AnyDown(params KeyCode[] keys)
    {
        foreach (var k in keys)
        {
            if (Input.GetKeyDown(k)) return true;
        }
        return false;
    }
}
