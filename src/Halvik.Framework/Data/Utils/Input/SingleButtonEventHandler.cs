using Engine;
using Engine.UI;

namespace Veltara.Utils;

/// <summary>While one button is pressed, every other button of its world with this component receives no events.</summary>
public class SingleButtonEventHandler : SceneComponent, IPointerDownHandler, IPointerUpHandler, IRestrictEventHandler
{
    // The pressed one of each world: a press in one world holds no button of another back.
    private static readonly HostLocal<SingleButtonEventHandler> s_current = new();

    /// <summary>The button held down in <paramref name="host"/>; none while no button is.</summary>
    public static SingleButtonEventHandler? CurrentHandlerIn(EngineHost host) => s_current.In(host);

    public bool RestrictsEvent<T>() => s_current.In(SceneObject.Host) is { } current && !ReferenceEquals(current, this);

    public void OnPointerDown(PointerEventData eventData)
    {
        if (s_current.In(SceneObject.Host) == null)
        {
            s_current.Set(this);
        }
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    protected override void OnDisable() => Release();

    private void Release() => s_current.Clear(this);
}
