/*
 * Defines one currency: its id, its names and an optional cap.
 */
using Engine;

namespace Veltara.Economy;

[Serializable]
public class CurrencyConfig : ICurrencyConfig
{
    [SerializeField]
    private string _id = string.Empty;

    [SerializeField]
    private string _name = string.Empty;

    [SerializeField]
    private string _trackName = string.Empty;

    /// <summary>
    /// Null means uncapped; a cap of 0 is still a cap, and HasCap is then true.
    /// </summary>
    [SerializeField]
    private CurrencyCap? _cap;

    public CurrencyConfig()
    {
    }

    public CurrencyConfig(string id, string name, string trackName = "", CurrencyCap? cap = null)
    {
        _id = id ?? string.Empty;
        _name = name ?? string.Empty;
        _trackName = trackName ?? string.Empty;
        _cap = cap;
    }

    public string Id => _id;

    public virtual string Name => _name;

    public virtual string TrackName => _trackName;

    public virtual bool HasCap => _cap != null;

    public virtual CurrencyCap? Cap => _cap;

    /// <summary>
    /// Load matches on this method, not on Id, so an override changes which id finds the currency.
    /// </summary>
    public virtual string? GetId() => _id;
}
