/*
 * Holds a list's identifiers for saving, while the subclass holds the element objects. The
 * identifiers are a snapshot that does not follow Add, Remove or Clear, so
 * UpdateElementsIdentifiers has to run after the elements change; BaseConfig does this before
 * serialization.
 */
using Engine;

namespace Veltara.GameData;

/// <summary>A list of configuration objects inside a configuration object; saved as the elements' identifiers.</summary>
[Serializable]
public abstract class ListBaseConfig
{
    [SerializeField]
    private string _identifier = string.Empty;

    [SerializeField]
    private List<string> _elementsIdentifiers = new();

    public string Identifier
    {
        get => _identifier;
        set => _identifier = value ?? string.Empty;
    }

    public IReadOnlyList<string> ElementsIdentifiers => _elementsIdentifiers;

    public abstract IEnumerable<BaseConfig> CastedConfigs { get; }

    public abstract int Count { get; }

    public abstract Type GetInnerType();

    public abstract void Add(BaseConfig config);

    public abstract void Remove(BaseConfig config);

    public abstract void CloneItems();

    public abstract void Clear();

    public abstract void UpdateElementsIdentifiers();

    public abstract BaseConfig this[int index] { get; set; }

    protected void SetElementsIdentifiers(IEnumerable<string> identifiers)
    {
        // Runs the query at once and stores a new list, so a list handed out earlier through
        // ElementsIdentifiers stays unchanged.
        _elementsIdentifiers = identifiers.ToList();
    }

    public override string ToString() => Identifier;
}
