using System.Globalization;
using Engine;
using Veltara.TabularData.Attributes;
using Veltara.Utils;

namespace GameData;

/// <summary>One star count: the candy to star up, the level cap, the candy on release, the XP and the orb brought back.</summary>
[Serializable]
public class DragonStarData : IIdentifiedItem
{
    [SerializeField]
    [TableMappingId]
    private int _star;

    [SerializeField]
    private int _cost;

    [SerializeField]
    private int _levelCap;

    [SerializeField]
    private int _candyConversion;

    [SerializeField]
    private int _rewardXp;

    // The orb type's id; the orb rows belong to the map's node types.
    [SerializeField]
    private OrbReference _collectedOrb = new();

    public DragonStarData()
    {
    }

    public DragonStarData(int star, int cost, int levelCap, int candyConversion, int rewardXp)
    {
        _star = star;
        _cost = cost;
        _levelCap = levelCap;
        _candyConversion = candyConversion;
        _rewardXp = rewardXp;
    }

    public int Star => _star;

    public int Cost => _cost;

    public int LevelCap => _levelCap;

    public int CandyConversion => _candyConversion;

    public int RewardXp => _rewardXp;

    public string CollectedOrbId => _collectedOrb.Id;

    public string? GetId() => _star.ToString(CultureInfo.InvariantCulture);

    /// <summary>The saved form of the orb type reference, {"_id": ...}.</summary>
    [Serializable]
    public class OrbReference
    {
        [SerializeField]
        private string _id = string.Empty;

        public string Id => _id;
    }
}
