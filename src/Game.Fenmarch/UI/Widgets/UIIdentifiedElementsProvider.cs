/*
 * Maps each identifier to the scene objects registered under it. Adding creates a list on demand
 * and removing drops it once empty, so a successful lookup yields at least one object. Callers
 * must remove what they add, as nothing here notices a destroyed object.
 */
using Engine;
using Veltara.Logging;

/// <summary>Keeps, for each identifier with at least one live object, its objects in registration order.</summary>
public class UIIdentifiedElementsProvider : IUIIdentifiedElementsProvider
{
    public const string NotCachedMessage = "Trying to get IdentifiedElement but it is not cached: ";

    /// <summary>
    /// References are equal by id, so separate instances with the same id share one list.
    /// </summary>
    private readonly Dictionary<UIElementIdentifierReference, List<SceneObject>> _elements = new();

    public int IdentifierCount => _elements.Count;

    public void AddIdentifiedElement(UIElementIdentifierReference identifierReference, SceneObject element)
    {
        ArgumentNullException.ThrowIfNull(identifierReference);
        ArgumentNullException.ThrowIfNull(element);
        if (!_elements.TryGetValue(identifierReference, out var list))
        {
            list = new List<SceneObject>();
            _elements[identifierReference] = list;
        }
        // Duplicates are kept: an object added twice needs two removals.
        list.Add(element);
    }

    public void RemoveIdentifiedElement(UIElementIdentifierReference identifierReference, SceneObject element)
    {
        ArgumentNullException.ThrowIfNull(identifierReference);
        if (!_elements.TryGetValue(identifierReference, out var list) || !list.Remove(element)) return;
        if (list.Count == 0) _elements.Remove(identifierReference);
    }

    public IReadOnlyList<SceneObject>? GetIdentifiedElements(UIElementIdentifierReference? identifierReference, bool warningIfNotFound)
    {
        if (identifierReference is null)
        {
            Log.w("IdentifierReference is null");
            return null;
        }
        // This is the stored list itself, so later adds and removals show in it; copy it before
        // looping over code that may register or remove elements.
        if (_elements.TryGetValue(identifierReference, out var list)) return list;
        if (warningIfNotFound) Log.w(NotCachedMessage + identifierReference.Id);
        return null;
    }
}
