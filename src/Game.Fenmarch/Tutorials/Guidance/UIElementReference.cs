using Engine;

namespace Components.Tutorial;

/// <summary>Names a UI element that a tutorial step points at: by its identifier, or by its object's name.</summary>
[Serializable]
public class UIElementReference
{
    [SerializeField]
    private bool _useHardcodedGameObjectName;

    [SerializeField]
    private UIElementIdentifierReference _identifierReference = new();

    [SerializeField]
    private string _name = string.Empty;

    public UIElementReference()
    {
    }

    public UIElementReference(UIElementIdentifierReference identifier) => _identifierReference = identifier ?? new UIElementIdentifierReference();

    public UIElementReference(string objectName)
    {
        _useHardcodedGameObjectName = true;
        _name = objectName ?? string.Empty;
    }

    public bool UseHardcodedGameObjectName
    {
        get => _useHardcodedGameObjectName;
        set => _useHardcodedGameObjectName = value;
    }

    public UIElementIdentifierReference IdentifierReference
    {
        get => _identifierReference;
        set => _identifierReference = value ?? new UIElementIdentifierReference();
    }

    public string Name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    /// <summary>What log lines call this reference: the identifier's id, or the object name.</summary>
    public override string ToString() => _useHardcodedGameObjectName ? _name : _identifierReference?.Id ?? string.Empty;
}
