/*
 * Holds the authored identifiers in one list, read-only through one property and editable through
 * Entries.
 */
using Engine;

/// <summary>The list of UI element identifiers references choose from.</summary>
public class UIElementIdentifierConfig : DataAsset, IUIElementIdentifierDrawerListProvider
{
    [SerializeField]
    private List<UIElementIdentifier> _uiElementIdentifiers = new();

    public IReadOnlyList<UIElementIdentifier> UIElementIdentifiers => _uiElementIdentifiers;

    public List<UIElementIdentifier> Entries => _uiElementIdentifiers;

    /// <summary>
    /// Matches case exactly; the first of duplicate ids wins, and null means none matched.
    /// </summary>
    public UIElementIdentifier? Load(string id) => _uiElementIdentifiers.Find(e => string.Equals(e.Id, id, StringComparison.Ordinal));
}
