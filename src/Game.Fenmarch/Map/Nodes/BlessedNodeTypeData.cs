/*
 * Stores a blessed building level's energy figures and a tooltip flag as serialized fields behind
 * read-only properties. SetEnergy replaces all three together without range checks, and leaving
 * out its flag argument turns the tooltip off.
 */
using Engine;

/// <summary>A blessed building level: its energy recharge per hour and its capacity.</summary>
[Serializable]
public class BlessedNodeTypeData : WorkableTypeData
{
    [SerializeField]
    private int _rechargeEnergyRatePerHour;

    [SerializeField]
    private int _energyCapacity;

    [SerializeField]
    private bool _showDragDragonTooltip;

    public int RechargeEnergyRatePerHour => _rechargeEnergyRatePerHour;

    public int EnergyCapacity => _energyCapacity;

    public bool ShowDragDragonTooltip => _showDragDragonTooltip;

    public void SetEnergy(int ratePerHour, int capacity, bool showDragDragonTooltip = false)
    {
        _showDragDragonTooltip = showDragDragonTooltip;
        _rechargeEnergyRatePerHour = ratePerHour;
        _energyCapacity = capacity;
    }
}
