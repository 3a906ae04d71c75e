using System.Numerics;

namespace Engine.UI;

/// <summary>
/// What an input module reads of the devices; replace it on a module to feed scripted input. Named axes and
/// buttons map to keys: "Horizontal" (arrows, A/D), "Vertical" (arrows, W/S), "Submit" (Return, Space), "Cancel" (Escape), "Mouse ScrollWheel" (the wheel).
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

    public virtual float GetAxisRaw(string axisName) => Input.GetAxisRaw(axisName);

    public virtual bool GetButtonDown(string buttonName) => Input.GetButtonDown(buttonName);

    public virtual CursorLockMode CursorLockState => Cursor.LockState;
}
