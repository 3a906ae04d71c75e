using Engine.UI;

namespace Veltara.EventSystems;

/// <summary>Told once the wheel stops after a scroll.</summary>
public interface IEndScrollHandler : IEventSystemHandler
{
    void OnEndScroll(PointerEventData eventData);
}
