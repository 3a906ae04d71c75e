using Engine;
using Veltara.Utils;

namespace Veltara.Economy;

/// <summary>A named group of view templates: which views a placeholder may create.</summary>
[Serializable]
public sealed class EconomyItemViewType : IIdentifiedItem
{
    [SerializeField]
    private string _name = string.Empty;

    public EconomyItemViewType()
    {
    }

    public EconomyItemViewType(string name) => _name = name;

    public string Name { get => _name; set => _name = value ?? string.Empty; }

    public string? GetId() => _name;

    public override string ToString() => "[EconomyItemViewType " + _name + "]";
}
