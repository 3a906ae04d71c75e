namespace PreBattle.Views;

/// <summary>
/// What a won fog battle teases from under its patch: the first special building (evolution, campaign, arena,
/// cauldron, breeding card) at once; otherwise the egg of the highest dex number; otherwise the shrine with the
/// highest energy rate. The first of equals wins.
/// </summary>
public static class FogBattleTeaser
{
    public static TileNodeTypeData? Choose(IEnumerable<TileNodeTypeData?> nodes, Func<EggNodeTypeData, int> dexIndex)
    {
        ArgumentNullException.ThrowIfNull(nodes);
        ArgumentNullException.ThrowIfNull(dexIndex);
        EggNodeTypeData? egg = null;
        var eggIndex = int.MinValue;
        BlessedNodeTypeData? blessed = null;
        foreach (var node in nodes)
        {
            switch (node)
            {
                case null:
                    continue;
                case { Behavior: BehaviorType.Evolution or BehaviorType.Pve or BehaviorType.Pvp or BehaviorType.CandyCauldron or BehaviorType.BreedingCard }:
                    return node;
                case EggNodeTypeData found when dexIndex(found) is var index && (egg is null || index > eggIndex):
                    egg = found;
                    eggIndex = index;
                    break;
                case BlessedNodeTypeData shrine when egg is null && (blessed is null || shrine.RechargeEnergyRatePerHour > blessed.RechargeEnergyRatePerHour):
                    blessed = shrine;
                    break;
            }
        }

        return (TileNodeTypeData?)egg ?? blessed;
    }
}
