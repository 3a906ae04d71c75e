using GameData;

/// <summary>The element and level ratings of teams that the exit screen, the campaign panel and the chart popup use.</summary>
public static class BattleUtils
{
    /// <summary>In battle: any of the player's elements has exactly that effectiveness against the opponent's elements.</summary>
    public static bool CalculateElementTeamEffectiveness(BattleSetup setup, ElementEffectiveness effectiveness, DragonElementsEffectivenessDataConfig chart)
    {
        ArgumentNullException.ThrowIfNull(setup);
        return AnyWithEffectiveness(GetTeamElementList(setup), GetOpponentElementList(setup), effectiveness, chart);
    }

    /// <summary>The same test on a saved team against a campaign node's enemies.</summary>
    public static bool CalculateElementTeamEffectiveness(ElementEffectiveness effectiveness, IEnumerable<DragonInstance?> team,
        IEnumerable<PVEEnemyData> enemies, DragonElementsEffectivenessDataConfig chart) =>
        AnyWithEffectiveness(GetElementList(team, true), GetElementListFromPVEEnemyList(enemies, true), effectiveness, chart);

    /// <summary>The saved team's element score against the enemies reaches <paramref name="coefficient"/>; repeated elements count again.</summary>
    public static bool CalculateElementTeamEffectiveness(int coefficient, IEnumerable<DragonInstance?> team,
        IEnumerable<PVEEnemyData> enemies, DragonElementsEffectivenessDataConfig chart)
    {
        ArgumentNullException.ThrowIfNull(chart);
        var enemyElements = GetElementListFromPVEEnemyList(enemies, false);
        var score = 0;
        foreach (var element in GetElementList(team, false))
        {
            score = CalculateCoefficient(chart.GetEffectiveness(element, enemyElements), score);
        }

        return score >= coefficient;
    }

    public static int CalculateCoefficient(ElementEffectiveness result, int coefficient) => result switch
    {
        ElementEffectiveness.Ineffective => coefficient - 2,
        ElementEffectiveness.NotVeryEffective => coefficient - 1,
        ElementEffectiveness.VeryEffective => coefficient + 2,
        _ => coefficient,
    };

    public static List<DragonElement> GetTeamElementList(BattleSetup setup)
    {
        ArgumentNullException.ThrowIfNull(setup);
        return GetElementList(setup.PlayerTeam, true);
    }

    public static List<DragonElement> GetOpponentElementList(BattleSetup setup)
    {
        ArgumentNullException.ThrowIfNull(setup);
        return GetElementList(setup.OpponentTeam ?? [], true);
    }

    /// <summary>The elements of the dragons in order, each dragon's in its species' order.</summary>
    public static List<DragonElement> GetElementList(IEnumerable<DragonInstance?> dragons, bool unique)
    {
        ArgumentNullException.ThrowIfNull(dragons);
        var list = new List<DragonElement>();
        foreach (var dragon in dragons)
        {
            AddElements(list, dragon?.DragonConfig, unique);
        }

        return list;
    }

    public static List<DragonElement> GetElementListFromPVEEnemyList(IEnumerable<PVEEnemyData> enemies, bool unique)
    {
        ArgumentNullException.ThrowIfNull(enemies);
        var list = new List<DragonElement>();
        foreach (var enemy in enemies)
        {
            AddElements(list, enemy?.DragonInstance?.Get()?.DragonConfig, unique);
        }

        return list;
    }

    /// <summary>The opponent's best level is more than 3 above the player's best.</summary>
    public static bool CalculateWeakTeam(BattleSetup setup)
    {
        ArgumentNullException.ThrowIfNull(setup);
        var opponent = (setup.OpponentTeam ?? []).Select(d => d.Level).DefaultIfEmpty(0).Max();
        var player = setup.PlayerTeam.Select(d => d.Level).DefaultIfEmpty(0).Max();
        return opponent - player > 3;
    }

    /// <summary>The saved team as dragon instances, in slot order; empty slots are skipped, not the end of the team.</summary>
    public static List<DragonInstance> GetTeamDragonsBehaviors(DragonCollection collection)
    {
        ArgumentNullException.ThrowIfNull(collection);
        var list = new List<DragonInstance>();
        for (var slot = 0; slot < collection.TeamDragonsCount; slot++)
        {
            if (collection.GetTeamDragonInSlot(slot) is { } dragon)
            {
                list.Add(dragon);
            }
        }

        return list;
    }

    private static bool AnyWithEffectiveness(List<DragonElement> player, List<DragonElement> opponent, ElementEffectiveness effectiveness,
        DragonElementsEffectivenessDataConfig chart)
    {
        ArgumentNullException.ThrowIfNull(chart);
        return player.Any(e => chart.GetEffectiveness(e, opponent) == effectiveness);
    }

    private static void AddElements(List<DragonElement> list, DragonDefinitionConfig? species, bool unique)
    {
        if (species is null)
        {
            return;
        }

        foreach (var element in species.Elements)
        {
            if (!unique || !list.Contains(element))
            {
                list.Add(element);
            }
        }
    }
}
