using Veltara.Utils;

/// <summary>A reference to a UI element identifier by its id; equal and hashed by id.</summary>
[Serializable]
public class UIElementIdentifierReference : IdentifiedItemReference<UIElementIdentifier, IUIElementIdentifierDrawerListProvider>
{
    public UIElementIdentifierReference()
    {
    }

    public UIElementIdentifierReference(string id) : base(id)
    {
    }
}
