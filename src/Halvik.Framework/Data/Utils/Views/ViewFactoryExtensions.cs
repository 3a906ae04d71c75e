/*
 * Lets callers pass a scene object or component as the parent; both overloads forward its
 * transform to the factory.
 */
using Engine;

namespace Veltara.Utils;

public static class ViewFactoryExtensions
{
    public static bool Setup<T>(this IViewFactory<T> factory, T model, SceneObject parent) =>
        factory.Setup(model, parent.Transform);

    public static bool Setup<T>(this IViewFactory<T> factory, T model, Component parent) =>
        factory.Setup(model, parent.Transform);
}
