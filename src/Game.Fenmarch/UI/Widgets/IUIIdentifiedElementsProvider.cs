/*
 * Lets scene objects be found by identifier: elements are added and removed under a reference, and
 * a lookup returns a list or null.
 */
using Engine;

/// <summary>The live UI objects registered under each identifier.</summary>
public interface IUIIdentifiedElementsProvider
{
    void AddIdentifiedElement(UIElementIdentifierReference identifierReference, SceneObject element);

    void RemoveIdentifiedElement(UIElementIdentifierReference identifierReference, SceneObject element);

    IReadOnlyList<SceneObject>? GetIdentifiedElements(UIElementIdentifierReference? identifierReference, bool warningIfNotFound);
}
