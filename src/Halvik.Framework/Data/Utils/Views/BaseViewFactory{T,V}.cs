/*
 * Candidates come from the parent's configurer if it has one, otherwise from its component
 * hierarchy; subclasses decide in TryLoad whether a view takes the model.
 */
using Engine;

namespace Veltara.Utils;

/// <summary>Shows a model with the first existing view under the parent that accepts it; every other view is hidden.</summary>
public abstract class BaseViewFactory<T, V> : IViewFactory<T> where V : class
{
    public virtual bool Setup(T model, Transform parent)
    {
        var configurer = parent.SceneObject.GetComponent<ViewFactoryConfigurer>();
        // Inactive components must be included, because views hidden by an earlier Setup would
        // otherwise never be found again.
        IEnumerable<SceneComponent> candidates = configurer != null
            ? configurer.Views.ToArray()
            : parent.SceneObject.GetComponentsInChildren<SceneComponent>(includeInactive: true);

        var accepted = false;
        foreach (var candidate in candidates)
        {
            // Empty entries and components of other types keep their active state.
            if (candidate == null || candidate is not V view)
            {
                continue;
            }
            // After the first acceptance TryLoad is no longer called, so later views are hidden
            // without being loaded.
            if (!accepted && TryLoad(model, view))
            {
                candidate.SceneObject.SetActive(true);
                accepted = true;
                continue;
            }
            candidate.SceneObject.SetActive(false);
        }
        return accepted;
    }

    public abstract bool TryLoad(T model, V view);
}
