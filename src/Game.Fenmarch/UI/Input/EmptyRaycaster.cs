using Engine;
using Engine.UI;

namespace Veltara.EventSystems;

/// <summary>A raycaster that hits nothing: it gives a made-up hit a raycaster to name.</summary>
public class EmptyRaycaster : BaseRaycaster
{
    public override Camera? EventCamera => null;

    public override void Raycast(PointerEventData eventData, List<RaycastResult> resultAppendList)
    {
    }
}
