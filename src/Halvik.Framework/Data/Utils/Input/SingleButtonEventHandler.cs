using Engine;
using Engine.UI;

namespace Veltara.Utils;

/// <summary>While one button is pressed, every other button with this component receives no events.</summary>
public class SingleButtonEventHandler : SceneComponent, IPointerDownHandler, IPointerUpHandler, IRestrictEventHandler
{
    private static SingleButtonEventHandler? currentHandler;

    public static SingleButtonEventHandler? CurrentHandler => currentHandler;

    public bool RestrictsEvent<T>() => currentHandler != null && !ReferenceEquals(currentHandler, this);

    public void OnPointerDown(PointerEventData eventData)
    {
        if (currentHandler == null)
        {
            currentHandler = this;
        }
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    protected override void OnDisable() => Release();

    private void Release()
    {
        if (ReferenceEquals(currentHandler, this))
        {
            currentHandler = null;
        }
    }
}
