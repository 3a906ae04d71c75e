using Veltara.Utils;

/// <summary>A reference to a UI element identifier by its id; equal and hashed by id.</summary>
[Serializable]
public class UIElementIdentifierReference : IdentifiedItemReference<UIElementIdentifier, IUIElementIdentifierDrawerListProvider>, ILinkable
{
    public UIElementIdentifierReference()
    {
    }

    public UIElementIdentifierReference(string id) : base(id)
    {
    }

    // The screens register their elements under these ids and the steps look them up by id alone: no catalogue of
    // identifiers is loaded, so a load leaves nothing of this kind to link.
    bool ILinkable.IsLinked => true;
}
