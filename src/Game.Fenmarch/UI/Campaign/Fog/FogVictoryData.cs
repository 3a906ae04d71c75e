using System.Globalization;
using Engine;
using FogBattles;

namespace PreBattle.Views;

/// <summary>What the fog victory screen shows: the patch's level, the experience won, and what its fog was hiding.</summary>
/// <param name="Level">The patch's unlock level.</param>
/// <param name="Xp">The battle's experience reward; 0 when it has none.</param>
/// <param name="Teaser">The node teased from under the patch (<see cref="FogBattleTeaser"/>); none when nothing there is worth it.</param>
/// <param name="TeaserColor">The teaser's badge: a special building in the highlight, an egg in its dragon's element, a shrine in the gem's blue.</param>
public sealed record FogVictoryData(int Level, long Xp, TileNodeTypeData? Teaser, Color TeaserColor)
{
    public string XpText => "+" + Xp.ToString(CultureInfo.InvariantCulture);

    /// <summary>The teaser's name key: that of the building it is a level of.</summary>
    public string? TeaserNameKey => Teaser is null ? null : (Teaser.BaseBuilding ?? Teaser).Name;

    /// <summary>The fog patch's victory: its unlock level, the battle's XP and the teaser chosen among the nodes under it.</summary>
    /// <param name="dexIndex">An egg's dragon's dex number.</param>
    /// <param name="element">An egg's dragon's first element, or -1.</param>
    public static FogVictoryData For(int level, FogBattlesData? battle, IEnumerable<TileNodeTypeData?> nodesUnderPatch,
        Func<EggNodeTypeData, int> dexIndex, Func<EggNodeTypeData, int> element)
    {
        ArgumentNullException.ThrowIfNull(nodesUnderPatch);
        ArgumentNullException.ThrowIfNull(dexIndex);
        ArgumentNullException.ThrowIfNull(element);
        var xp = battle?.XPReward is { IsEmpty: false } reward ? reward.XP : 0;
        var teaser = FogBattleTeaser.Choose(nodesUnderPatch, dexIndex);
        var colour = teaser switch
        {
            EggNodeTypeData egg => element(egg) is var e and >= 0 ? UiTheme.ElementColor(e) : UiTheme.DragonCard,
            BlessedNodeTypeData => UiTheme.GemIcon,
            _ => UiTheme.Highlight,
        };
        return new FogVictoryData(level, xp, teaser, colour);
    }
}
