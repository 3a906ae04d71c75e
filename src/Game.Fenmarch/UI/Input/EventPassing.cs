using Engine;
using Engine.UI;

namespace Veltara.UIComponents;

/// <summary>Hands an event on to the nearest ancestor that handles its kind.</summary>
internal static class EventPassing
{
    public static void ToParents<T>(Component from, BaseEventData data, ExecuteEvents.EventFunction<T> function)
        where T : class, IEventSystemHandler
    {
        var parent = from.Transform.Parent;
        if (parent is not null) ExecuteEvents.ExecuteHierarchy(parent.SceneObject, data, function);
    }
}
