// Authored fields are filled by the configuration reader, never by code.
#pragma warning disable CS0649

using Engine;
using Newtonsoft.Json.Linq;
using TileMap;
using Veltara.TabularData.Attributes;
using Veltara.Utils;

/// <summary>When and for how much a fog patch may be cleared, and the battle fought to clear it.</summary>
[Serializable]
public class FogUnlockData : IIdentifiedItem
{
    [SerializeField, TableMappingId]
    private string _id = string.Empty;

    [SerializeField]
    private int _level;

    [SerializeField]
    private JObject? _cost;

    [SerializeField]
    private int _time;

    [SerializeField]
    private ConfigIdReference _fogBattle = new();

    public FogUnlockData()
    {
    }

    public FogUnlockData(string id, int level, int timeSeconds, string? fogBattleId = null)
    {
        _id = id;
        _level = level;
        _time = timeSeconds;
        _fogBattle = new ConfigIdReference(fogBattleId);
    }

    public string Id => _id;

    public int Level => _level;

    /// <summary>The authored price (a currency value) paid when clearing starts; none or empty means free.</summary>
    public JObject? UnlockCost => _cost;

    /// <summary>Clearing duration in milliseconds, in 64 bits so that long authored times cannot wrap.</summary>
    public long Time => _time * 1000L;

    public string FogBattleId => _fogBattle?.Id ?? string.Empty;

    public string? GetId() => _id;

    [Serializable]
    public class Reference : LinkedItemReference<FogUnlockData, IMapConfigProvider>
    {
        public Reference()
        {
        }

        public Reference(string? id)
            : base(id)
        {
        }

        protected override FogUnlockData? Find(IMapConfigProvider config, string id) =>
            config.InitialStateConfig?.GetFogUnlockById(id);
    }
}
