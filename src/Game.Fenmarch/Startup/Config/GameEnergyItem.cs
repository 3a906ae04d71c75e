using Engine;
using Veltara.Energy;

namespace GameLoading;

/// <summary>One regenerating energy of the game: its cap and the seconds one point takes to come back.</summary>
[Serializable]
public class GameEnergyItem : EnergyConfig
{
    [SerializeField]
    private long _refreshTimeInSeconds;

    [SerializeField]
    private long _cap;

    public GameEnergyItem()
    {
    }

    public GameEnergyItem(string id, string name, long refreshTimeInSeconds, long cap)
        : base(id, name)
    {
        _refreshTimeInSeconds = refreshTimeInSeconds;
        _cap = cap;
    }

    public override Sprite? Icon => null;

    public override long RefreshTimeInSeconds => _refreshTimeInSeconds;

    public override long Cap => _cap;
}
