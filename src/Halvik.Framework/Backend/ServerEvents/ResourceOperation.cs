using Veltara.Attributes;

namespace Veltara.ServerEvents;

/// <summary>The analytics record of one resource movement. Amounts are 64-bit, like the balances they describe.</summary>
public class ResourceOperation
{
    public string? ResourceName;

    /// <summary>The change; negative for spending.</summary>
    public long Amount;

    public string? Category;

    public string? Subcategory;

    public string? ItemId;

    public string? ItemId2;

    /// <summary>The part of the requested change that was lost, for example to a cap.</summary>
    public long LostAmount;

    public long TotalAmountAfter;

    public AttrDic? AdditionalData;

    public long PotentialAmount => Amount + LostAmount;
}
