/*
 * Lets a caller name the parent by scene object or component; both forward to the factory's Setup
 * with its Transform.
 */
using Engine;

namespace Veltara.Economy;

public static class CostViewFactoryExtensions
{
    public static bool Setup(this ICostViewFactory factory, ICost model, SceneObject parent) => factory.Setup(model, parent.Transform);

    public static bool Setup(this ICostViewFactory factory, ICost model, Component parent) => factory.Setup(model, parent.Transform);
}
