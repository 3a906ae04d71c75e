using Veltara.GameData;

namespace FogBattles;

/// <summary>The fog battles that guard patches, named by the patches' unlock data.</summary>
[Serializable]
public class FogBattlesConfig : BaseConfig
{
    public List<FogBattlesData> fogBattlesData = new();

    public List<FogBattlesData> FogBattlesListData => fogBattlesData ??= new();

    public FogBattlesData? GetFogBattlesData(string? id) =>
        string.IsNullOrEmpty(id) ? null : FogBattlesListData.FirstOrDefault(d => string.Equals(d.Id, id, StringComparison.Ordinal));
}
