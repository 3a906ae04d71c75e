/*
 * Holds the serialized identity of an energy, while subclasses supply the icon, the refresh time
 * and the cap. EnergyValue works its ticks out from the last two.
 */
using Engine;

namespace Veltara.Energy;

[Serializable]
public abstract class EnergyConfig : IEnergyConfig
{
    [SerializeField]
    private string _id = string.Empty;

    [SerializeField]
    private string _name = string.Empty;

    [SerializeField]
    private string _trackName = string.Empty;

    [SerializeField]
    private Sprite? _bigIcon = null;

    protected EnergyConfig()
    {
    }

    protected EnergyConfig(string id, string name, string trackName = "")
    {
        // Null arguments become empty strings, so a definition built here has no null id or name.
        _id = id ?? string.Empty;
        _name = name ?? string.Empty;
        _trackName = trackName ?? string.Empty;
    }

    public string Id => _id;

    public Sprite? BigIcon => _bigIcon;

    public virtual string Name => _name;

    /// <summary>
    /// May be empty; EnergyEventTracker then reports the energy under its Name.
    /// </summary>
    public virtual string TrackName => _trackName;

    public abstract Sprite? Icon { get; }

    public abstract long RefreshTimeInSeconds { get; }

    public abstract long Cap { get; }

    public string? GetId() => _id;
}
