using Engine;

namespace Veltara.EngineExtensions;

public static class BehaviourExtensions
{
    public static T? GetInterfaceComponent<T>(this Component component) where T : class =>
        component.SceneObject.GetInterfaceComponent<T>();

    public static List<T> GetInterfaceComponentsInChildren<T>(this Component component) where T : class =>
        component.SceneObject.GetInterfaceComponentsInChildren<T>();

    public static T? GetSafeComponent<T>(this Component component) where T : class =>
        component.SceneObject.GetSafeComponent<T>();
}
