/*
 * Carries a move vector and its direction to OnMove handlers; BaseInputModule reuses one instance.
 */
using System.Numerics;

namespace Engine.UI;

public class AxisEventData : BaseEventData
{
    public AxisEventData(EventSystem? eventSystem) : base(eventSystem)
    {
    }

    public Vector2 MoveVector { get; set; }

    public MoveDirection MoveDir { get; set; }
}
