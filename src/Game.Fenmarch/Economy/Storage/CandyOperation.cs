using Veltara.Attributes;

namespace Tracking;

/// <summary>A candy movement, naming the dragon the candies went to when there is one.</summary>
public class CandyOperation : StorageItemOperation
{
    public string? UpgradedDragonId { get; set; }

    public override AttrDic GetData()
    {
        var data = base.GetData();
        if (!string.IsNullOrEmpty(UpgradedDragonId))
        {
            data.SetValue("current_dragon_id", UpgradedDragonId);
        }

        return data;
    }
}
