using System.Globalization;
using GameData;

namespace PVE.Views;

/// <summary>
/// What the campaign's pre-battle panel shows of the next node: its enemies, their power, the experience it gives
/// ("+0" without any) and whether the team has the element advantage (a score of 3 or more, or a side without
/// elements, where no score can be taken).
/// </summary>
public sealed record PveNodeSummary(IReadOnlyList<PveNodeSummary.Enemy> Enemies, int OpponentPower, string XpText, bool Advantage)
{
    /// <summary>The element score from which the team has the advantage.</summary>
    public const int EffectivenessCoefficientRequired = 3;

    public static PveNodeSummary For(PVERegionNodeData? node, IEnumerable<DragonInstance?> team, DragonElementsEffectivenessDataConfig? chart,
        DragonPowerConfig? power)
    {
        ArgumentNullException.ThrowIfNull(team);
        var entries = node?.Enemies ?? [];
        var enemies = new List<Enemy>();
        var total = 0;
        foreach (var entry in entries)
        {
            var template = entry?.DragonInstance?.Get();
            var species = template?.DragonConfig;
            if (entry is null) continue;
            // The battle names an enemy by its given name where it has one: the card names it the same.
            var name = template is { HasGivenName: true } ? template.GivenName : species?.DragonNameTid;
            enemies.Add(new Enemy(species, entry.Level, entry.Stars, name));
            total += power?.GetPowerFor(species?.Rarity?.Get(), entry.Stars, entry.Level) ?? 0;
        }

        var xp = node?.XPReward?.XP ?? 0;
        var teamList = team.ToList();
        var ownElements = BattleUtils.GetElementList(teamList, false);
        var enemyElements = BattleUtils.GetElementListFromPVEEnemyList(entries, false);
        var advantage = ownElements.Count == 0 || enemyElements.Count == 0 ||
                        (chart is not null && BattleUtils.CalculateElementTeamEffectiveness(EffectivenessCoefficientRequired, teamList, entries, chart));
        return new PveNodeSummary(enemies, total, "+" + xp.ToString(CultureInfo.InvariantCulture), advantage);
    }

    /// <summary>One enemy card: its species (none when the template is unknown), level, stars and the key of its name.</summary>
    public sealed record Enemy(DragonDefinitionConfig? Species, int Level, int Stars, string? NameKey);
}
