using Engine;

namespace Veltara.Utils;

/// <summary>While one button is pressed, every other button with this component receives no events.</summary>
public class SingleButtonEventHandler : SceneComponent, IRestrictEventHandler
{
    private static SingleButtonEventHandler? currentHandler;

    public static SingleButtonEventHandler? CurrentHandler => currentHandler;

    public bool RestrictsEvent<T>() => currentHandler != null && !ReferenceEquals(currentHandler, this);

    public void OnPointerDown()
    {
        if (currentHandler == null)
        {
            currentHandler = this;
        }
    }

    public void OnPointerUp() => Release();

    protected override void OnDisable() => Release();

    private void Release()
    {
        if (ReferenceEquals(currentHandler, this))
        {
            currentHandler = null;
        }
    }
}
