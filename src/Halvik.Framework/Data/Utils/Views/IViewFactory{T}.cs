/*
 * Shows a model under a parent transform and reports success.
 */
using Engine;

namespace Veltara.Utils;

public interface IViewFactory<T>
{
    bool Setup(T model, Transform parent);
}
