using GameData;
using Veltara.Economy;

namespace PVE.Views;

/// <summary>One entry of the campaign road: a node of the viewed region, or a filler (node index −1) at either end.</summary>
public class PVENodeListItemModel
{
    public int NodeIdx = -1;

    public EBattleType BattleType = EBattleType.E_NORMAL;

    public List<CurrencyReward>? CurrencyRewards;

    public XpReward? XpReward;

    public DragonReward? DragonReward;

    public CommonUI.CommonUIStates State = CommonUI.CommonUIStates.E_EMPTY;

    public bool IsFiller => NodeIdx < 0;
}
